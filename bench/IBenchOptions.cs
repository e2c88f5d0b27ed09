namespace GlimVolt.Bench;

/// <summary>A bench that takes options on the command line after the names (<c>--name value</c>).</summary>
public interface IBenchOptions
{
    /// <summary>The options this bench knows, as they are written (<c>--scales</c>).</summary>
    IReadOnlyList<string> Options { get; }

    /// <summary>Takes the value of <paramref name="option"/>; the message naming what is wrong, or null when it is good.</summary>
    string? Take(string option, string value);
}
