using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// What a level that lists bosses needs of its last stage, where they fight: bosses come down lanes 2,
/// 0 and 4, so its grid must give <see cref="BossLanes"/> lanes (the outermost column on each side of a
/// grid gives none).
/// </summary>
public static class BossStageRules
{
    public const int BossLanes = 5;

    public static int Lanes(TLLevelData grid) => Math.Max(0, grid.ROW - 2);

    /// <summary>Throws a <see cref="ContentException"/> naming <paramref name="file"/>, the grid and its lanes when a boss level's last grid is too narrow.</summary>
    public static void Check(LevelContent level, TLLevelData lastGrid, string file)
    {
        int lanes = Lanes(lastGrid);
        if (level.Bosses.Count > 0 && lanes < BossLanes)
            throw ContentJson.Fail(file, $"the last stage's grid \"{level.Stages[^1].Grid}\" gives {lanes} lanes; a boss stage needs {BossLanes}");
    }
}
