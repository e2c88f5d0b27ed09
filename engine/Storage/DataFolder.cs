namespace GlimVolt.Engine;

/// <summary>
/// The user's data folder, where preferences, save records and game files live. Chosen, first match
/// wins: the <c>--data-dir</c> flag, the <see cref="EnvironmentVariable"/> variable, then the platform's
/// place for a program's data: on Linux <c>$XDG_DATA_HOME/GlimVolt</c> or <c>~/.local/share/GlimVolt</c>, on
/// Windows <c>%APPDATA%\GlimVolt</c>, on macOS <c>~/Library/Application Support/GlimVolt</c>; and when the
/// platform names no such place, "GlimVolt-data" in the working directory. Relative paths given by the flag
/// or the variable are taken from the working directory; a relative XDG_DATA_HOME, home or APPDATA is ignored.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "GlimVolt";
    public const string EnvironmentVariable = "GLIMVOLT_DATA_DIR";

    public DataFolder(string path) => FullPath = System.IO.Path.GetFullPath(path);

    public string FullPath { get; }

    /// <summary>
    /// The folder for the given inputs; empty strings count as unset. <paramref name="appData"/> is Windows'
    /// roaming application data folder; <paramref name="xdgDataHome"/> counts on Linux only.
    /// </summary>
    public static string Resolve(string? dataDirFlag, string? dataDirVariable, string? xdgDataHome, string? home, string workingDirectory,
        DataPlatform platform = DataPlatform.Linux, string? appData = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag)) return FromWorkingDirectory(dataDirFlag, workingDirectory);
        if (!string.IsNullOrWhiteSpace(dataDirVariable)) return FromWorkingDirectory(dataDirVariable, workingDirectory);
        string? platformFolder = platform switch
        {
            DataPlatform.Windows => Under(appData, AppFolderName),
            DataPlatform.MacOS => Under(home, "Library", "Application Support", AppFolderName),
            _ => Under(xdgDataHome, AppFolderName) ?? Under(home, ".local", "share", AppFolderName),
        };
        return platformFolder ?? System.IO.Path.GetFullPath(System.IO.Path.Combine(workingDirectory, AppFolderName + "-data"));
    }

    /// <summary>The folder for this process: the flag's value (or null), the real environment and the platform it runs on.</summary>
    public static DataFolder FromEnvironment(string? dataDirFlag) => new(Resolve(
        dataDirFlag,
        Environment.GetEnvironmentVariable(EnvironmentVariable),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME"),
        Environment.CurrentDirectory,
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux,
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)));

    /// <summary>Creates the folder if missing; false, with the reason in <paramref name="problem"/> (and logged), when that is impossible.</summary>
    public bool EnsureExists(out string problem)
    {
        try
        {
            Directory.CreateDirectory(FullPath);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            Log.Error($"Storage: cannot create the data folder {FullPath}: {e.Message}");
            return false;
        }
    }

    public override string ToString() => FullPath;

    private static string FromWorkingDirectory(string path, string workingDirectory) =>
        System.IO.Path.GetFullPath(path, workingDirectory);

    /// <summary><paramref name="parts"/> under <paramref name="root"/>, or null when the root is unset or relative.</summary>
    private static string? Under(string? root, params string[] parts) =>
        string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root)
            ? null
            : System.IO.Path.GetFullPath(System.IO.Path.Combine([root, .. parts]));
}
