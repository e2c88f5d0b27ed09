using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// The game's icon, drawn from its battle palette: a numbered enemy's red block marching down on the snake
/// (orange head with its turret, two yellow parts behind) across its cream grid, an arrow flying between
/// them, all on the sky and the meadow, with the HUD's dark outlines. Shapes are laid out on a unit square
/// and rasterised at any size with 8 x 8 samples a pixel, so the small sizes stay crisp.
/// </summary>
public static class IconArt
{
    private const int SamplesPerSide = 8;
    private const float Outline = 0.028f;

    private delegate bool Inside(Vector2 p);

    private readonly record struct Shape(Inside Contains, Color Fill);

    private static readonly Shape[] Shapes = Layout();

    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/> pixels, RGBA bytes, rows top down.</summary>
    public static byte[] Render(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < SamplesPerSide; sy++)
                    for (int sx = 0; sx < SamplesPerSide; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / SamplesPerSide) / size, (y + (sy + 0.5f) / SamplesPerSide) / size);
                        sum += Sample(p);
                    }
                sum /= SamplesPerSide * SamplesPerSide;
                int i = (y * size + x) * 4;
                // Samples are added premultiplied; the file holds straight alpha.
                float a = sum.W;
                pixels[i] = ToByte(a > 0 ? sum.X / a : 0);
                pixels[i + 1] = ToByte(a > 0 ? sum.Y / a : 0);
                pixels[i + 2] = ToByte(a > 0 ? sum.Z / a : 0);
                pixels[i + 3] = ToByte(a);
            }
        return pixels;
    }

    private static Vector4 Sample(Vector2 p)
    {
        for (int i = Shapes.Length - 1; i >= 0; i--)
            if (Shapes[i].Contains(p))
            {
                var c = Shapes[i].Fill;
                return new Vector4(c.R, c.G, c.B, 1f);
            }
        return Vector4.Zero;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    /// <summary>Back to front; each outlined piece is its dark outline, then its fill.</summary>
    private static Shape[] Layout()
    {
        var shapes = new List<Shape>();
        void Outlined(Func<float, Inside> piece, Color fill)
        {
            shapes.Add(new Shape(piece(Outline), Palette.HudOutline));
            shapes.Add(new Shape(piece(0f), fill));
        }

        // The tile: sky above, meadow below, inside a dark rim.
        shapes.Add(new Shape(RoundedBox(new Vector2(0.5f), new Vector2(0.47f), 0.2f), Palette.HudOutline));
        shapes.Add(new Shape(RoundedBox(new Vector2(0.5f), new Vector2(0.435f), 0.17f), Palette.Sky));
        Inside field = RoundedBox(new Vector2(0.5f), new Vector2(0.435f), 0.17f);
        shapes.Add(new Shape(p => p.Y > 0.56f && field(p), Palette.Ground));

        // The grid the snake moves on.
        Outlined(grow => RoundedBox(new Vector2(0.5f, 0.755f), new Vector2(0.33f + grow, 0.12f + grow), 0.05f + grow), Palette.FloorTile);

        // The snake: two body parts and the head, its turret and barrel pointing up the field.
        Outlined(grow => Circle(new Vector2(0.25f, 0.755f), 0.072f + grow), Palette.SnakeBody);
        Outlined(grow => Circle(new Vector2(0.375f, 0.755f), 0.072f + grow), Palette.SnakeBody);
        Outlined(grow => Circle(new Vector2(0.52f, 0.755f), 0.085f + grow), Palette.SnakeHead);
        Outlined(grow => RoundedBox(new Vector2(0.52f, 0.675f), new Vector2(0.022f + grow, 0.05f + grow), 0.01f + grow), Palette.TurretBarrel);
        Outlined(grow => Circle(new Vector2(0.52f, 0.755f), 0.036f + grow), Palette.Turret);

        // The arrow in flight: white shaft, gold head.
        Outlined(grow => RoundedBox(new Vector2(0.52f, 0.51f), new Vector2(0.014f + grow, 0.05f + grow), 0.006f + grow), Palette.Arrow);
        Outlined(grow => Triangle(new Vector2(0.52f, 0.38f - 1.6f * grow), new Vector2(0.465f - grow, 0.46f + grow * 0.6f), new Vector2(0.575f + grow, 0.46f + grow * 0.6f)), Palette.Gold);

        // The enemy: a red block with white eyes, coming down its lane.
        Outlined(grow => RoundedBox(new Vector2(0.52f, 0.225f), new Vector2(0.15f + grow, 0.115f + grow), 0.045f + grow), Palette.EnemyRed);
        shapes.Add(new Shape(Circle(new Vector2(0.465f, 0.215f), 0.04f), Palette.TextLight));
        shapes.Add(new Shape(Circle(new Vector2(0.575f, 0.215f), 0.04f), Palette.TextLight));
        shapes.Add(new Shape(Circle(new Vector2(0.47f, 0.232f), 0.019f), Palette.TextDark));
        shapes.Add(new Shape(Circle(new Vector2(0.57f, 0.232f), 0.019f), Palette.TextDark));
        return shapes.ToArray();
    }

    private static Inside Circle(Vector2 centre, float radius) => p => Vector2.DistanceSquared(p, centre) <= radius * radius;

    private static Inside RoundedBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) <= radius;
    };

    private static Inside Triangle(Vector2 a, Vector2 b, Vector2 c) => p =>
    {
        static float Side(Vector2 p, Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
        float ab = Side(p, a, b), bc = Side(p, b, c), ca = Side(p, c, a);
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    };
}
