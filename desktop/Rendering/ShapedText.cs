namespace GlimVolt.Desktop;

/// <summary>A string split into lines of codepoints with their widths at the font's baked size.</summary>
internal sealed class ShapedText
{
    private int[] _codepoints;
    private int[] _lineStart = new int[2];
    private int[] _lineLength = new int[2];
    private float[] _lineWidth = new float[2];

    /// <param name="room">Characters it holds before it must grow.</param>
    public ShapedText(int room = 16) => _codepoints = new int[room];

    /// <summary>The string this was shaped from (compared by reference to notice a change).</summary>
    public string Source { get; private set; } = "";

    public int LineCount { get; private set; }

    /// <summary>Characters in all, line breaks included (what a visible-character limit counts).</summary>
    public int CharacterCount { get; private set; }

    public float MaxWidth { get; private set; }

    public int[] Codepoints => _codepoints;

    public int LineStart(int line) => _lineStart[line];

    public int LineLength(int line) => _lineLength[line];

    public float LineWidth(int line) => _lineWidth[line];

    public void Shape(string text, GameFont font)
    {
        Source = text;
        if (_codepoints.Length < text.Length) _codepoints = new int[text.Length];
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp != '\r') _codepoints[count++] = cp;
        }
        CharacterCount = count;
        LineCount = 0;
        MaxWidth = 0f;
        int start = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count && _codepoints[i] != '\n') continue;
            AddLine(start, i - start, font);
            start = i + 1;
        }
    }

    private void AddLine(int start, int length, GameFont font)
    {
        if (LineCount == _lineStart.Length)
        {
            Array.Resize(ref _lineStart, LineCount * 2);
            Array.Resize(ref _lineLength, LineCount * 2);
            Array.Resize(ref _lineWidth, LineCount * 2);
        }
        float width = 0f;
        for (int i = start; i < start + length; i++) width += font.Advance(_codepoints[i]);
        _lineStart[LineCount] = start;
        _lineLength[LineCount] = length;
        _lineWidth[LineCount] = width;
        LineCount++;
        MaxWidth = MathF.Max(MaxWidth, width);
    }
}
