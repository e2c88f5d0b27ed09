using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

/// <summary>
/// The common scene's upgrades manager on a fresh preference store (seeded with
/// <c>stored</c> key values before it wakes), with upgrade buttons added on demand.
/// </summary>
public sealed class UpgradesFixture : IDisposable
{
    public static readonly Color Active = Color.FromHex("#2DC653");
    public static readonly Color Deactive = Color.FromHex("#7A7A7A");
    public static readonly Color LevelActive = Color.FromHex("#FFB703");
    public static readonly Color LevelDeactive = Color.FromHex("#444444");

    private readonly CultureInfo _culture;

    public UpgradesFixture(params (string Key, int Value)[] stored)
    {
        _culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        World = new World(1);
        foreach (var (key, value) in stored) Prefs.SetInt(key, value);
        Host = new HeadlessHost(World);
        Manager = CommonHudBuilder.Build();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PermanentUpgradesManager Manager { get; }

    /// <summary>A lobby button for <paramref name="type"/>, as the lobby's scene data lays it out.</summary>
    public PermanentUpgradeButton AddButton(PermaUpgradeType type)
    {
        var rect = RectTransform.Create("Upgrade " + type, Manager.Transform);
        rect.SceneObject.AddComponent<UiImage>();
        rect.SceneObject.AddComponent<UiButton>();
        var button = rect.SceneObject.AddComponent<PermanentUpgradeButton>();
        button.Type = type;
        button.LevelTxt = RectTransform.Create("Level", rect.Transform).SceneObject.AddComponent<UiText>();
        button.CoinAmount = RectTransform.Create("Price", rect.Transform).SceneObject.AddComponent<UiText>();
        button.LevelImage = RectTransform.Create("Level badge", rect.Transform).SceneObject.AddComponent<UiImage>();
        button.ActiveColor = Active;
        button.DeactiveColor = Deactive;
        button.LevelActiveColor = LevelActive;
        button.LevelDeactiveColor = LevelDeactive;
        return button;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;
}
