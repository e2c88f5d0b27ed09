namespace GlimVolt.Engine;

/// <summary>
/// The kinds of stored files, in the order they get the disk when space is short: progress first,
/// then settings; best runs and analytics wait while either of those cannot be saved.
/// </summary>
public enum StoredKind
{
    Progress,
    Settings,
    BestRuns,
    Analytics,
}

public static class StoredKinds
{
    public static readonly StoredKind[] All = Enum.GetValues<StoredKind>();

    /// <summary>Whether writes of <paramref name="kind"/> give way while progress or settings cannot be saved.</summary>
    public static bool GivesWay(StoredKind kind) => kind is StoredKind.BestRuns or StoredKind.Analytics;

    /// <summary>Whether the player is told when <paramref name="kind"/> is not being saved; analytics hold nothing of theirs.</summary>
    public static bool IsShown(StoredKind kind) => kind != StoredKind.Analytics;

    /// <summary>The notice's title for <paramref name="kind"/>: "Progress is not being saved", ...</summary>
    public static string NotSaved(StoredKind kind) => $"{Name(kind)} {Verb(kind)} not being saved";

    /// <summary>"Progress is saved again", ...</summary>
    public static string SavedAgain(StoredKind kind) => $"{Name(kind)} {Verb(kind)} saved again";

    public static string Name(StoredKind kind) => kind switch
    {
        StoredKind.Progress => "Progress",
        StoredKind.Settings => "Settings",
        StoredKind.BestRuns => "Best runs",
        _ => "Analytics",
    };

    private static string Verb(StoredKind kind) => kind == StoredKind.Progress ? "is" : "are";
}
