using System.Numerics;
using static GlimVolt.Engine.Tests.Tweening.TweenTestWorld;

namespace GlimVolt.Engine.Tests.Tweening;

public class UiAndValueTweenTests
{
    private sealed class Panel : IColorTarget, IFillTarget, IAnchoredTarget
    {
        public Color Color { get; set; } = Color.White;

        public float FillAmount { get; set; }

        public Vector2 AnchoredPosition { get; set; }

        public Vector2 SizeDelta { get; set; } = new(100, 100);
    }

    private sealed class Group : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    public static TheoryData<string> Kinds => new() { "ColorTo", "ColorFade", "GroupFade", "FillTo", "AnchorTo", "AnchorXTo", "AnchorYTo", "SizeTo" };

    // Linear 1 s tweens; each case reads back four numbers and gives them halfway and at the end.
    private static (Func<Panel, Group, Tween> start, Func<Panel, Group, Vector4> read, Vector4 half, Vector4 end) Case(string kind) => kind switch
    {
        "ColorTo" => ((p, _) => p.ColorTo(new Color(0, 0.5f, 1, 0), 1f), (p, _) => p.Color.ToVector4(), new(0.5f, 0.75f, 1, 0.5f), new(0, 0.5f, 1, 0)),
        "ColorFade" => ((p, _) => p.FadeTo(0f, 1f), (p, _) => p.Color.ToVector4(), new(1, 1, 1, 0.5f), new(1, 1, 1, 0)),
        "GroupFade" => ((_, g) => g.FadeTo(0f, 1f), (_, g) => new(g.Alpha, 0, 0, 0), new(0.5f, 0, 0, 0), Vector4.Zero),
        "FillTo" => ((p, _) => p.FillTo(1f, 1f), (p, _) => new(p.FillAmount, 0, 0, 0), new(0.5f, 0, 0, 0), new(1, 0, 0, 0)),
        "AnchorTo" => ((p, _) => p.AnchorTo(new Vector2(250, -100), 1f), (p, _) => new(p.AnchoredPosition, 0, 0), new(125, -50, 0, 0), new(250, -100, 0, 0)),
        "AnchorXTo" => ((p, _) => p.AnchorXTo(250f, 1f), (p, _) => new(p.AnchoredPosition, 0, 0), new(125, 0, 0, 0), new(250, 0, 0, 0)),
        "AnchorYTo" => ((p, _) => p.AnchorYTo(-250f, 1f), (p, _) => new(p.AnchoredPosition, 0, 0), new(0, -125, 0, 0), new(0, -250, 0, 0)),
        "SizeTo" => ((p, _) => p.SizeTo(new Vector2(200, 0), 1f), (p, _) => new(p.SizeDelta, 0, 0), new(150, 50, 0, 0), new(200, 0, 0, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ui_targets_reach_halfway_and_the_end(string kind)
    {
        var w = new TweenTestWorld();
        var panel = new Panel();
        var group = new Group();
        var (start, read, half, end) = Case(kind);
        var tween = start(panel, group).SetEase(Ease.Linear);

        w.Frames(5);
        Assert.True(Vector4.Distance(half, read(panel, group)) < 1e-3f, $"halfway {read(panel, group)}");
        w.Frames(5);
        Assert.True(Vector4.Distance(end, read(panel, group)) < 1e-3f, $"end {read(panel, group)}");
        Assert.False(tween.IsActive());
        Assert.Equal(0, w.Tweens.Kill(panel));
    }

    [Fact]
    public void Plain_values_tween_through_getter_and_setter_from_their_value_at_the_start()
    {
        var w = new TweenTestWorld();
        float f = 2f;
        int i = 0;
        Vector2 v2 = Vector2.Zero;
        Vector3 v3 = Vector3.One;
        Color c = Color.Black;
        Tweens.To(() => f, x => f = x, 4f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => i, x => i = x, 10, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2, -2), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, x => v3 = x, new Vector3(3), 1f).SetEase(Ease.Linear);
        Tweens.To(() => c, x => c = x, Color.White, 1f).SetEase(Ease.Linear);
        f = 0f; // read at the first frame, not when the tween was made

        w.Frames(3);
        Near(1.2f, f);
        Assert.Equal(3, i);
        w.Frames(2);
        Assert.Equal(5, i);
        Near(new Vector3(1, -1, 0), new Vector3(v2, 0));
        Near(new Vector3(2), v3);
        Near(0.5f, c.R);
        w.Frames(5);
        Near(4f, f);
        Assert.Equal(10, i);
        Assert.Equal(Color.White, c);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_can_be_changed()
    {
        var w = new TweenTestWorld();
        float a = 0f, b = 0f;
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Tweens.To(() => a, x => a = x, 1f, 1f);
        Tweens.DefaultEase = Ease.Linear;
        Tweens.To(() => b, x => b = x, 1f, 1f);
        w.Frames(5);
        Near(0.75f, a);
        Near(0.5f, b);
    }
}
