using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The strip at the top of the battle HUD: the level caption ("LEVEL 01"), one marker per stage
/// and the boss marker. The marker of the stage being fought takes <see cref="ActiveColor"/>, won
/// stages take <see cref="CompleteColor"/>, the rest stay white. The boss marker shows only on a
/// level with a boss, and lights when the boss comes.
/// </summary>
public class LevelProgressUI : Component
{
    private static readonly Color Idle = new(1f, 1f, 1f, 1f);

    public UiText LevelTxt = null!;
    public List<UiImage> AllStages = new();
    public UiImage BossImage = null!;
    public Color ActiveColor;
    public Color CompleteColor;

    /// <summary>A caption shown instead of the level's number, for a battle that is no level of the campaign.</summary>
    public string? FixedCaption;

    /// <summary>
    /// Captions the level (<paramref name="levelNum"/> is zero-based, shown from 01) and shows the
    /// first <paramref name="stagesCount"/> markers, all white; the boss marker turns white too.
    /// </summary>
    public void SetProgressIndicator(int levelNum, int stagesCount)
    {
        LevelTxt.Text = FixedCaption ?? "LEVEL " + (levelNum + 1).ToString("00", CultureInfo.InvariantCulture);
        if (stagesCount > AllStages.Count)
            Log.Warning($"LevelProgressUI: {stagesCount} stages but only {AllStages.Count} markers");
        for (int i = 0; i < AllStages.Count; i++)
        {
            AllStages[i].SceneObject.SetActive(i < stagesCount);
            AllStages[i].Color = Idle;
        }
        BossImage.Color = Idle;
    }

    /// <summary>Shows the boss marker on a level that ends with a boss, and hides it on one that does not.</summary>
    public void ShowBossMarker(bool hasBoss) => BossImage.SceneObject.SetActive(hasBoss);

    /// <summary>
    /// Marks stage <paramref name="currentStageIndex"/> as the one being fought and the one before
    /// it as won; with <paramref name="isBoss"/> the stage counts as won and the boss marker lights.
    /// </summary>
    public void SetProress(int currentStageIndex, bool isBoss)
    {
        if (currentStageIndex < 0 || currentStageIndex >= AllStages.Count)
        {
            Log.Warning($"LevelProgressUI: no marker for stage {currentStageIndex} of {AllStages.Count}");
            return;
        }
        AllStages[currentStageIndex].Color = ActiveColor;
        if (currentStageIndex > 0) AllStages[currentStageIndex - 1].Color = CompleteColor;
        if (!isBoss) return;
        AllStages[currentStageIndex].Color = CompleteColor;
        BossImage.Color = ActiveColor;
    }
}
