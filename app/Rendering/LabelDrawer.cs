using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// Draws <see cref="WorldLabel"/>s: the text is laid out in the font's 2D frame and carried into the world by
/// a matrix built from the label's position and the camera's (or the label's own) right and up.
/// </summary>
internal sealed class LabelDrawer
{
    private readonly TextPainter _painter;

    public LabelDrawer(TextPainter painter) => _painter = painter;

    public void Draw(RendererList<WorldLabel> labels, Engine.Transform camera)
    {
        var camRight = camera.Right;
        var camUp = camera.Up;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f || label.VisibleCharacters == 0) continue;
            var t = label.Transform;
            var right = label.FaceCamera ? camRight : t.Right;
            var up = label.FaceCamera ? camUp : t.Up;
            DrawOne(label, Shaped(label), right, up);
        }
    }

    private ShapedText Shaped(WorldLabel label)
    {
        if (label.BackendData is not ShapedText shaped)
        {
            shaped = new ShapedText();
            label.BackendData = shaped;
        }
        if (!ReferenceEquals(shaped.Source, label.Text)) shaped.Shape(label.Text, _painter.Font);
        return shaped;
    }

    private void DrawOne(WorldLabel label, ShapedText text, Vector3 right, Vector3 up)
    {
        var t = label.Transform;
        var s = t.LossyScale;
        float worldSize = label.FontSize * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (worldSize <= 0f) return;
        float fontSize = _painter.Font.BaseSize;
        float k = worldSize / fontSize;
        var block = _painter.Measure(text, fontSize);
        var topLeft = new Vector2(-block.X * TextPainter.HorizontalFactor(label.Anchor), -block.Y * TextPainter.VerticalFactor(label.Anchor));

        // Font units (x right, y down) to raylib world space.
        var r = RaylibSpace.Point(right) * k;
        var d = RaylibSpace.Point(-up) * k;
        var n = Vector3.Cross(r, d);
        var o = RaylibSpace.Point(t.Position);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, d.X, d.Y, d.Z, 0, n.X, n.Y, n.Z, 0, o.X, o.Y, o.Z, 1);

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        _painter.Draw(text, topLeft, fontSize, label.Anchor, label.VisibleCharacters, RaylibSpace.ToRaylib(label.Color),
            label.OutlineWidth * fontSize, RaylibSpace.ToRaylib(label.OutlineColor, label.Color.A));
        Rlgl.PopMatrix();
    }
}
