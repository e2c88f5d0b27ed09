namespace GlimVolt.Desktop;

/// <summary>A replay file that cannot be played; the message names the file, the line and the problem.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message) : base(message)
    {
    }

    public ReplayException(string message, Exception inner) : base(message, inner)
    {
    }
}
