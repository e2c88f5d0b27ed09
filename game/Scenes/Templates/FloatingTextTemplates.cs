using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The money pop-up: a bold gold "$" amount with a dark outline, lying in the pop-up's plane so its tilt shows.</summary>
public static class FloatingTextTemplates
{
    public static readonly Template<FloatingText> MoneyPopup = new("FloatingText", parent =>
    {
        var root = new SceneObject("FloatingText", parent);
        var popup = root.AddComponent<FloatingText>();
        var label = new SceneObject("Text", root.Transform).AddComponent<WorldLabel>();
        label.FontSize = 0.55f;
        label.Color = Palette.Gold;
        label.OutlineColor = Palette.HudOutline;
        label.OutlineWidth = 0.12f;
        label.FaceCamera = false;
        popup.Text = label;
        popup.initialScale = 1f;
        popup.bigScale = 1.5f;
        popup.dis = 0.6f;
        return popup;
    });

    /// <summary>A manager of money pop-ups under a root object of its own.</summary>
    public static FloatingTextManager Manager()
    {
        var manager = new SceneObject("FloatingTextManager").AddComponent<FloatingTextManager>();
        manager.TxetPrefab = MoneyPopup;
        return manager;
    }
}
