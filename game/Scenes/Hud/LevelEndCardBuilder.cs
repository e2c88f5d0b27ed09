using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the battle HUD's level-end card: the VICTORY ribbon across the top, and the LEVEL PASSED
/// panel, solid over a dimmed backdrop, holding the captioned strip of three map cards. Everything rests
/// hidden (the panel clear, the strip, overlays and stars at scale 0) and lets the pointer through to
/// the continue button.
/// </summary>
public static class LevelEndCardBuilder
{
    private const int StarsPerCard = 3;
    private static readonly float[] CardX = { -310f, 0f, 310f };
    private static readonly Vector2 CardSize = new(270f, 360f);

    /// <summary>What the strip of cards is: the levels of this group of three, a star for each level won.</summary>
    public const string MapCaption = "YOUR ROAD: THREE STARS ON EVERY LEVEL WON";

    public static LevelEndUi Build(Transform parent)
    {
        var root = Fill("Level end card", parent);
        var card = root.SceneObject.AddComponent<LevelEndUi>();
        card.levelCompleteSprite = new UiSprite(Palette.HudRibbon, Palette.TextLight);
        card.levelUnreachableSprite = new UiSprite(Palette.HudLink, Palette.HudOutline);
        card.levelPlayableSprite = new UiSprite(Palette.StageActive.WithAlpha(0.3f), Palette.StageActive);

        var victory = Fill("Victory", root.Transform);
        var ribbon = Rect("Ribbon", victory.Transform, Centre, new Vector2(0f, 600f), new Vector2(940f, 220f));
        Panel(ribbon, Palette.Victory, 50f, 12f, Palette.TextLight);
        Label(Fill("Text", ribbon.Transform), "VICTORY", 170f, outline: 12f);
        victory.SceneObject.SetActive(false);
        card.levelCompleteContentHolder = victory.SceneObject;

        var passed = Fill("Level passed", root.Transform);
        var group = HiddenGroup(passed);
        // The panel comes once the chest has paid out, so it hides nothing of the payoff; solid, so nothing
        // of the castle shows through it.
        Panel(Fill("Backdrop", passed.Transform), Palette.HudDim, 0f);
        var panel = Rect("Panel", passed.Transform, Centre, new Vector2(0f, 40f), new Vector2(1000f, 620f));
        Panel(panel, Palette.HudWindow, 56f, 10f);
        var title = Rect("Title", panel.Transform, Top, Vector2.Zero, new Vector2(720f, 120f));
        Panel(title, Palette.HudRibbon, 40f, 8f);
        Label(Fill("Text", title.Transform), "LEVEL PASSED", 66f, outline: 8f);
        Label(Rect("Caption", panel.Transform, Top, new Vector2(0f, -112f), new Vector2(900f, 56f)), MapCaption, 40f, Palette.TextDark, 0f);
        var strip = Rect("Map cards", panel.Transform, Centre, new Vector2(0f, -30f), new Vector2(960f, 420f));
        strip.LocalScale = Vector2.Zero;
        card.levelNumberContentHolder = strip.Transform;
        for (int i = 0; i < CardX.Length; i++) card.mapCards.Add(MapCardFace(strip.Transform, i, card.levelCompleteSprite));
        passed.SceneObject.SetActive(false);
        card.levelPassedContentHolder = group;

        PassPointerThrough(root.Transform);
        return card;
    }

    /// <summary>One card: background, the overlay frame, the level number and a row of stars.</summary>
    private static MapCard MapCardFace(Transform strip, int index, UiSprite look)
    {
        var rect = Rect("Map card " + (index + 1), strip, Centre, new Vector2(CardX[index], 0f), CardSize);
        var card = rect.SceneObject.AddComponent<MapCard>();
        card.mapCardBackground = Panel(rect, look.Color, 40f, 9f, look.OutlineColor);

        var overlay = Fill("Complete", rect.Transform, -10f);
        card.alreadyCompleteBackground = Panel(overlay, Palette.Victory.WithAlpha(0.3f), 48f, 14f, Palette.Victory);
        overlay.LocalScale = Vector2.Zero;

        card.levelNoText = Fitted(Label(Rect("Number", rect.Transform, Centre, new Vector2(0f, 50f), new Vector2(240f, 170f)),
            "1", 150f, outline: 10f));
        for (int s = 0; s < StarsPerCard; s++)
        {
            float x = (s - 1) * 78f;
            float y = s == 1 ? -95f : -110f;
            var star = Rect("Star " + (s + 1), rect.Transform, Centre, new Vector2(x, y), new Vector2(58f));
            star.Rotation = 45f;
            Panel(star, Palette.Gold, 10f, 6f, Palette.TextLight);
            star.LocalScale = Vector2.Zero;
            card.stars.Add(star.Transform);
        }
        return card;
    }
}
