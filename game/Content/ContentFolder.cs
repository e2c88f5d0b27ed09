namespace GlimVolt;

/// <summary>Where the authored data files are: content/ beside the game's assemblies.</summary>
public static class ContentFolder
{
    /// <summary>The content folder; tests and tools may point it elsewhere.</summary>
    public static string Path { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public static string File(string relative) => System.IO.Path.Combine(Path, relative);
}
