using System.Security.Cryptography;

namespace GlimVolt.Desktop;

/// <summary>
/// The running checksum of a replay file: the first 64 bits of the SHA-256 of every line so far (each
/// with its line feed), written as 16 hexadecimal digits. It tells an edited or damaged replay from the
/// recorded one; it is no signature (anyone can work it out again). Adding and formatting allocate nothing.
/// </summary>
internal sealed class ReplayChecksum : IDisposable
{
    public const int Digits = 16;

    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] _digest = new byte[32];

    /// <summary>Adds <paramref name="line"/> and the line feed that ends it (which <paramref name="line"/> may already hold).</summary>
    public void Add(ReadOnlySpan<byte> line)
    {
        _hash.AppendData(line);
        if (line.IsEmpty || line[^1] != (byte)'\n') _hash.AppendData("\n"u8);
    }

    /// <summary>Writes the checksum of the lines so far into <paramref name="into"/>; returns the digits written.</summary>
    public int Format(Span<byte> into)
    {
        _hash.GetCurrentHash(_digest);
        for (int i = 0; i < Digits / 2; i++)
        {
            into[2 * i] = Hex(_digest[i] >> 4);
            into[2 * i + 1] = Hex(_digest[i] & 0xF);
        }
        return Digits;
    }

    /// <summary>Whether <paramref name="digits"/> is the checksum of the lines so far.</summary>
    public bool Matches(ReadOnlySpan<byte> digits)
    {
        Span<byte> expected = stackalloc byte[Digits];
        Format(expected);
        return digits.SequenceEqual(expected);
    }

    public void Dispose() => _hash.Dispose();

    private static byte Hex(int nibble) => (byte)(nibble < 10 ? '0' + nibble : 'a' + nibble - 10);
}
