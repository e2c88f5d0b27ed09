using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The world-space health bar of enemies and bosses: a rounded dark back and a red fill, tilted back towards the viewer.</summary>
internal static class HealthBars
{
    /// <summary>
    /// Builds a bar of <paramref name="size"/> (plus <paramref name="border"/> round the fill) under
    /// <paramref name="content"/>, at <paramref name="scale"/>, full.
    /// </summary>
    public static ProgressionBar2D Add(Transform content, Vector2 size, float border, float scale)
    {
        // Tilted back towards the viewer, who looks from −y and above.
        var bar = Shapes.Empty(content, "HealthBar", new(0f, 0f, -0.2f), new(-45f, 0f, 0f));
        bar.LocalScale = new Vector3(scale);
        var health = bar.SceneObject.AddComponent<ProgressionBar2D>();
        health.backgroundSpriteRenderer = Sprite("Background", bar, size + new Vector2(border), Palette.HealthBack, 0, 0f);
        health.fillSpriteRenderer = Sprite("Fill", bar, size, Palette.HealthFill, 1, -0.05f);
        health.fillSpriteRenderer.FillAmount = 1f;
        return health;
    }

    private static SpriteRenderer Sprite(string name, Transform bar, Vector2 size, Color color, int order, float z)
    {
        var sprite = Shapes.Empty(bar, name, new(0f, 0f, z)).SceneObject.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.CornerRadius = size.Y * 0.5f;
        sprite.Color = color;
        sprite.SortingOrder = order;
        return sprite;
    }
}
