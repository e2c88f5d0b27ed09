using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Draws <see cref="WorldLabel"/>s: the text is laid out in the font's 2D frame and carried into the world by
/// a matrix built from the label's position and the camera's (or the label's own) right and up. Labels drawn
/// on top (the numbers on enemies) come last with the depth test off, so nothing in front hides them; they
/// are never smaller on screen than their minimum height nor wider than their maximum width, may sit on a
/// rounded plate, and those that keep apart are nudged off each other on screen, plates a few pixels clear
/// (easing to their places, so a crowd does not flicker). What it keeps per label is lent from a stock, so new
/// labels in a fight build nothing.
/// </summary>
internal sealed class LabelDrawer
{
    private const float Settle = 0.35f;

    /// <summary>How much a plate reaches past its text on each side, in font sizes.</summary>
    private static readonly Vector2 PlatePad = new(0.16f, 0.02f);
    private const float PlateRoundness = 0.6f;
    private const int PlateSegments = 6;

    /// <summary>
    /// The clear room kept between labels that keep apart, on each side: a share of the label's height, at
    /// least a few pixels, so big neighbours (bosses' numbers) stand as far apart as their size asks to read as two.
    /// </summary>
    private const float Gap = 3f;
    private const float GapShare = 0.12f;

    // What the drawer keeps per label comes from a stock made with the window, room for a crowded stage's
    // numbers; a label not drawn for this many frames gives its back, so new waves take the old waves' states.
    private const int StateRoom = 256;
    private const int ForgetFrames = 120;

    private readonly TextPainter _painter;
    private WorldLabel[] _onTop = new WorldLabel[128];
    private Vector2[] _centres = new Vector2[128];
    // Where the labels that keep apart stood before they were spaced out.
    private Vector2[] _homes = new Vector2[128];
    private Vector2[] _halves = new Vector2[128];
    private float[] _pixels = new float[128];
    private float[] _unitsPerPixel = new float[128];

    private float _textScale = 1f;
    private readonly Stack<LabelState> _spareStates = new(StateRoom);
    private readonly List<LabelState> _givenStates = new(StateRoom);
    private int _frame;

    public LabelDrawer(TextPainter painter)
    {
        _painter = painter;
        while (_spareStates.Count < StateRoom) _spareStates.Push(new LabelState());
    }

    /// <summary>Draws the labels, every one <paramref name="textScale"/> times its own size (large text).</summary>
    public void Draw(RendererList<WorldLabel> labels, Engine.Transform camera, float textScale)
    {
        _textScale = textScale;
        if (++_frame % ForgetFrames == 0) TakeBackUnusedStates();
        var camRight = camera.Right;
        var camUp = camera.Up;
        int onTop = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f || label.VisibleCharacters == 0) continue;
            if (label.DrawOnTop)
            {
                Keep(ref onTop, label);
                continue;
            }
            var t = label.Transform;
            var right = label.FaceCamera ? camRight : t.Right;
            var up = label.FaceCamera ? camUp : t.Up;
            DrawOne(label, State(label), WorldSize(label) * _textScale, Vector3.Zero, right, up);
        }
        if (onTop > 0) DrawOnTop(onTop, camera, camRight, camUp);
    }

    private void Keep(ref int count, WorldLabel label)
    {
        if (count == _onTop.Length)
        {
            int size = count * 2;
            Array.Resize(ref _onTop, size);
            Array.Resize(ref _centres, size);
            Array.Resize(ref _homes, size);
            Array.Resize(ref _halves, size);
            Array.Resize(ref _pixels, size);
            Array.Resize(ref _unitsPerPixel, size);
        }
        _onTop[count++] = label;
    }

    /// <summary>Places the on-top labels on screen (at least their minimum height, spaced), then draws them over everything.</summary>
    private void DrawOnTop(int count, Engine.Transform camera, Vector3 camRight, Vector3 camUp)
    {
        var view = camera.SceneObject.GetComponent<Engine.Camera>();
        if (view == null) return;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float tanHalf = MathF.Tan(view.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        int placed = 0;
        for (int i = 0; i < count; i++)
        {
            var label = _onTop[i];
            var p = view.WorldToScreenPoint(label.Transform.Position, screen);
            if (p.Z <= view.NearClipPlane || screen.Y <= 0f) continue;
            float unitsPerPixel = p.Z * 2f * tanHalf / screen.Y;
            float pixels = OnScreenHeight(WorldSize(label) * _textScale / unitsPerPixel, label.MinScreenHeight * screen.Y);
            if (pixels <= 0.5f) continue;
            var text = State(label);
            var block = Boxed(label, _painter.Measure(text.Text, pixels), pixels);
            if (label.MaxWorldWidth > 0f)
            {
                float widest = label.MaxWorldWidth / unitsPerPixel;
                if (block.X > widest)
                {
                    float k = widest / block.X;
                    pixels *= k;
                    block *= k;
                }
            }
            _onTop[placed] = label;
            _centres[placed] = new Vector2(p.X, p.Y);
            _halves[placed] = block * 0.5f;
            _pixels[placed] = pixels;
            _unitsPerPixel[placed] = unitsPerPixel;
            placed++;
        }
        SpaceOut(placed);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Plates are flat quads laid out like the text; they face the camera whichever way they wind.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < placed; i++)
        {
            var label = _onTop[i];
            var state = State(label);
            var offset = camRight * (state.Offset.X * _unitsPerPixel[i]) + camUp * (state.Offset.Y * _unitsPerPixel[i]);
            DrawOne(label, state, _pixels[i] * _unitsPerPixel[i], offset, camRight, camUp);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary>The on-screen box of a label measured as <paramref name="text"/> at <paramref name="pixels"/>: the text, or its plate.</summary>
    private static Vector2 Boxed(WorldLabel label, Vector2 text, float pixels) =>
        label.PlateColor.A > 0f ? text + 2f * PlatePad * pixels : text;

    /// <summary>Works out where the labels that keep apart want to be and eases each one's offset towards it.</summary>
    private void SpaceOut(int placed)
    {
        // The ones that keep apart are gathered at the front, in the order they came.
        int spaced = 0;
        for (int i = 0; i < placed; i++)
        {
            if (!_onTop[i].KeepApart) continue;
            (_onTop[spaced], _onTop[i]) = (_onTop[i], _onTop[spaced]);
            (_centres[spaced], _centres[i]) = (_centres[i], _centres[spaced]);
            (_halves[spaced], _halves[i]) = (_halves[i], _halves[spaced]);
            (_pixels[spaced], _pixels[i]) = (_pixels[i], _pixels[spaced]);
            (_unitsPerPixel[spaced], _unitsPerPixel[i]) = (_unitsPerPixel[i], _unitsPerPixel[spaced]);
            spaced++;
        }
        for (int i = 0; i < spaced; i++) _halves[i] += new Vector2(MathF.Max(Gap, _pixels[i] * GapShare));
        var at = _centres.AsSpan(0, spaced);
        var home = _homes.AsSpan(0, spaced);
        at.CopyTo(home);
        LabelSpacing.Separate(at, _halves.AsSpan(0, spaced));
        for (int i = 0; i < spaced; i++)
        {
            var state = State(_onTop[i]);
            state.Offset = Vector2.Lerp(state.Offset, at[i] - home[i], Settle);
        }
        for (int i = spaced; i < placed; i++) State(_onTop[i]).Offset = Vector2.Zero;
    }

    /// <summary>
    /// The drawn height: at least <paramref name="minimum"/>, except that a label shrinking to nothing (its
    /// body collapsing, or popping up from zero) goes all the way with it over the last stretch.
    /// </summary>
    private static float OnScreenHeight(float natural, float minimum)
    {
        if (natural >= minimum) return natural;
        float ramp = minimum * 0.25f;
        return natural >= ramp ? minimum : minimum * natural / ramp;
    }

    private LabelState State(WorldLabel label)
    {
        if (label.BackendData is not LabelState state || state.Owner != label)
        {
            state = _spareStates.Count > 0 ? _spareStates.Pop() : new LabelState();
            state.Owner = label;
            state.Offset = Vector2.Zero;
            label.BackendData = state;
            _givenStates.Add(state);
        }
        state.LastFrame = _frame;
        if (!ReferenceEquals(state.Text.Source, label.Text)) state.Text.Shape(label.Text, _painter.Font);
        return state;
    }

    /// <summary>Takes back the states of labels not drawn for a while (gone, or hidden: one shown again takes a new one).</summary>
    private void TakeBackUnusedStates()
    {
        for (int i = _givenStates.Count - 1; i >= 0; i--)
        {
            var state = _givenStates[i];
            if (_frame - state.LastFrame < ForgetFrames) continue;
            if (state.Owner?.BackendData == state) state.Owner.BackendData = null;
            state.Owner = null;
            _givenStates[i] = _givenStates[^1];
            _givenStates.RemoveAt(_givenStates.Count - 1);
            _spareStates.Push(state);
        }
    }

    private static float WorldSize(WorldLabel label)
    {
        var s = label.Transform.LossyScale;
        return label.FontSize * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    private void DrawOne(WorldLabel label, LabelState state, float worldSize, Vector3 offset, Vector3 right, Vector3 up)
    {
        if (worldSize <= 0f) return;
        var text = state.Text;
        float fontSize = _painter.Font.BaseSize;
        float k = worldSize / fontSize;
        var block = _painter.Measure(text, fontSize);
        var topLeft = new Vector2(-block.X * TextPainter.HorizontalFactor(label.Anchor), -block.Y * TextPainter.VerticalFactor(label.Anchor));

        // Font units (x right, y down) to raylib world space.
        var r = RaylibSpace.Point(right) * k;
        var d = RaylibSpace.Point(-up) * k;
        var n = Vector3.Cross(r, d);
        var o = RaylibSpace.Point(label.Transform.Position + offset);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, d.X, d.Y, d.Z, 0, n.X, n.Y, n.Z, 0, o.X, o.Y, o.Z, 1);

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
        if (label.PlateColor.A > 0f)
        {
            var pad = PlatePad * fontSize;
            var plate = new Rectangle(topLeft.X - pad.X, topLeft.Y - pad.Y, block.X + 2f * pad.X, block.Y + 2f * pad.Y);
            Raylib.DrawRectangleRounded(plate, PlateRoundness, PlateSegments, RaylibSpace.ToRaylib(label.PlateColor, label.Color.A));
        }
        _painter.Draw(text, topLeft, fontSize, label.Anchor, label.VisibleCharacters, RaylibSpace.ToRaylib(label.Color),
            label.OutlineWidth * fontSize, RaylibSpace.ToRaylib(label.OutlineColor, label.Color.A));
        Rlgl.PopMatrix();
    }

    /// <summary>What the drawer keeps per label: its shaped text and, for one that keeps apart, its eased screen offset in pixels.</summary>
    private sealed class LabelState
    {
        public ShapedText Text { get; } = new();

        public Vector2 Offset;

        /// <summary>The label this state is lent to, and the last frame it was drawn.</summary>
        public WorldLabel? Owner;
        public int LastFrame;
    }
}
