using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The look of a renderer: a base colour, an emission colour added on top (hit flashes drive it) and
/// any other named float, integer, vector and colour properties a renderer reads ("_FillAmount" cuts
/// sprite fills). Integers are kept as floats, so an integer and a float of one name are one property.
/// "_Color" is <see cref="Color"/>; "_Emission" and "_EmissionColor" are <see cref="EmissionColor"/>.
/// Renderers that are handed the same material share it; copy it to give one renderer its own.
/// </summary>
public sealed class Material : IColorTarget, IFillTarget
{
    private int[] _floatIds = Array.Empty<int>();
    private float[] _floats = Array.Empty<float>();
    private int _floatCount;
    private int[] _colorIds = Array.Empty<int>();
    private Color[] _colors = Array.Empty<Color>();
    private int _colorCount;
    private int[] _vectorIds = Array.Empty<int>();
    private Vector4[] _vectors = Array.Empty<Vector4>();
    private int _vectorCount;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material")
    {
        Name = name;
        Color = color;
    }

    /// <summary>A copy with its own property values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        _floatIds = (int[])source._floatIds.Clone();
        _floats = (float[])source._floats.Clone();
        _floatCount = source._floatCount;
        _colorIds = (int[])source._colorIds.Clone();
        _colors = (Color[])source._colors.Clone();
        _colorCount = source._colorCount;
        _vectorIds = (int[])source._vectorIds.Clone();
        _vectors = (Vector4[])source._vectors.Clone();
        _vectorCount = source._vectorCount;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off by itself, added to its lit colour (black for none).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>The "_FillAmount" property (0 when it was never set).</summary>
    public float FillAmount
    {
        get => GetFloat(ShaderProperties.FillAmount);
        set => SetFloat(ShaderProperties.FillAmount, value);
    }

    public void SetFloat(string name, float value) => SetFloat(ShaderProperties.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        int i = IndexOf(_floatIds, _floatCount, id);
        if (i < 0)
        {
            i = _floatCount++;
            Grow(ref _floatIds, ref _floats, _floatCount);
            _floatIds[i] = id;
        }
        _floats[i] = value;
    }

    /// <summary>The float property's value, or 0 when it was never set.</summary>
    public float GetFloat(string name) => GetFloat(ShaderProperties.ToId(name));

    public float GetFloat(int id)
    {
        int i = IndexOf(_floatIds, _floatCount, id);
        return i < 0 ? 0f : _floats[i];
    }

    public bool TryGetFloat(int id, out float value)
    {
        int i = IndexOf(_floatIds, _floatCount, id);
        value = i < 0 ? 0f : _floats[i];
        return i >= 0;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetInt(int id, int value) => SetFloat(id, value);

    /// <summary>The property's value rounded to the nearest integer, or 0 when it was never set.</summary>
    public int GetInt(string name) => GetInt(ShaderProperties.ToId(name));

    public int GetInt(int id) => (int)MathF.Round(GetFloat(id));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperties.ToId(name), value);

    public void SetVector(int id, Vector4 value)
    {
        int i = IndexOf(_vectorIds, _vectorCount, id);
        if (i < 0)
        {
            i = _vectorCount++;
            Grow(ref _vectorIds, ref _vectors, _vectorCount);
            _vectorIds[i] = id;
        }
        _vectors[i] = value;
    }

    /// <summary>The vector property's value, or zero when it was never set.</summary>
    public Vector4 GetVector(string name) => GetVector(ShaderProperties.ToId(name));

    public Vector4 GetVector(int id)
    {
        int i = IndexOf(_vectorIds, _vectorCount, id);
        return i < 0 ? Vector4.Zero : _vectors[i];
    }

    public void SetColor(string name, Color value) => SetColor(ShaderProperties.ToId(name), value);

    public void SetColor(int id, Color value)
    {
        if (id == ShaderProperties.Color) { Color = value; return; }
        if (id == ShaderProperties.Emission || id == ShaderProperties.EmissionColor) { EmissionColor = value; return; }
        int i = IndexOf(_colorIds, _colorCount, id);
        if (i < 0)
        {
            i = _colorCount++;
            Grow(ref _colorIds, ref _colors, _colorCount);
            _colorIds[i] = id;
        }
        _colors[i] = value;
    }

    /// <summary>The colour property's value, or clear black when it was never set.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperties.ToId(name));

    public Color GetColor(int id)
    {
        if (id == ShaderProperties.Color) return Color;
        if (id == ShaderProperties.Emission || id == ShaderProperties.EmissionColor) return EmissionColor;
        int i = IndexOf(_colorIds, _colorCount, id);
        return i < 0 ? Color.Clear : _colors[i];
    }

    /// <summary>Whether the property has a value (the base and emission colours always do).</summary>
    public bool HasProperty(string name) => HasProperty(ShaderProperties.ToId(name));

    public bool HasProperty(int id) =>
        id == ShaderProperties.Color || id == ShaderProperties.Emission || id == ShaderProperties.EmissionColor
        || IndexOf(_floatIds, _floatCount, id) >= 0 || IndexOf(_colorIds, _colorCount, id) >= 0
        || IndexOf(_vectorIds, _vectorCount, id) >= 0;

    public override string ToString() => Name;

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private static void Grow<T>(ref int[] ids, ref T[] values, int needed)
    {
        if (ids.Length >= needed) return;
        int size = Math.Max(4, ids.Length * 2);
        Array.Resize(ref ids, size);
        Array.Resize(ref values, size);
    }
}
