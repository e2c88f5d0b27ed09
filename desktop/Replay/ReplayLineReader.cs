/*
 * Splits a stream into lines through a chunk buffer and a single reused line buffer, so a span
 * from Next holds only until the next call. Fail builds, but does not throw, an exception naming
 * the line last counted.
 */
namespace GlimVolt.Desktop;

/// <summary>Lines of at most <see cref="ReplayFile.MaxLineBytes"/> bytes, numbered from 1; a "\r\n" ending counts as "\n".</summary>
internal sealed class ReplayLineReader(Stream stream, string name)
{
    private readonly byte[] _chunk = new byte[1 << 16];
    private readonly byte[] _line = new byte[ReplayFile.MaxLineBytes];
    private int _chunkLength;
    private int _chunkAt;
    private int _number;

    /// <summary>Whether the line last read ended with a line feed.</summary>
    public bool Terminated { get; private set; }

    public bool Next(out ReadOnlySpan<byte> line)
    {
        int length = 0;
        bool any = false;
        while (true)
        {
            if (_chunkAt == _chunkLength)
            {
                _chunkLength = stream.Read(_chunk, 0, _chunk.Length);
                _chunkAt = 0;
                if (_chunkLength == 0) break;
            }
            any = true;
            byte b = _chunk[_chunkAt++];
            if (b == (byte)'\n')
            {
                _number++;
                Terminated = true;
                if (length > 0 && _line[length - 1] == (byte)'\r') length--;
                line = _line.AsSpan(0, length);
                return true;
            }
            // Tested after the line feed, so a line of exactly the limit passes; a '\r' before the
            // feed counts towards it.
            if (length == ReplayFile.MaxLineBytes)
            {
                // Counts the unfinished line first, so the message names it and not the one
                // before.
                _number++;
                throw Fail($"the line is longer than {ReplayFile.MaxLineBytes} bytes");
            }
            _line[length++] = b;
        }
        line = _line.AsSpan(0, length);
        // No byte since the last line feed means the end: "a\n" gives one line, "a\nb" two, the
        // second with Terminated false.
        if (!any) return false;
        _number++;
        Terminated = false;
        return true;
    }

    public ReplayException Fail(string problem) => new($"{name}: line {_number}: {problem}");
}
