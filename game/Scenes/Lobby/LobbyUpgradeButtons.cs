/*
 * Builds one card per row of a fixed table and hands its labels, images, colours and refusal
 * surface to a PermanentUpgradeButton on the card. Creation order is also drawing order, so moving
 * a step can hide a part or change what takes the press. Each card has two press surfaces: its own
 * face, and a transparent one laid over it for refusals. Nothing built is kept here, so a second
 * Build call would add a second row.
 */
using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// The lobby's row of three upgrade buttons (cannon, archers, miner): a chunky card with a drawn
/// picture, its name, a level badge and a price pill with a coin. The buttons buy from the common
/// scene's upgrades store, which greys them while the balance falls short; a press on a greyed card
/// shakes it, thuds and says across it what it costs.
/// </summary>
internal static class LobbyUpgradeButtons
{
    private static readonly Vector2 CardSize = new(300f, 330f);
    private static readonly Color Deactive = Color.FromHex("#9AA0B5");
    private static readonly Color LevelDeactive = Color.FromHex("#5C6178");

    /// <summary>
    /// X is the card's centre from the middle of the canvas. Cards 300 wide set 340 apart leave
    /// gaps of 40, and the row spans -490 to 490; change CardSize and these together.
    /// </summary>
    private static readonly (PermaUpgradeType Type, string Caption, Color Face, float X)[] Upgrades =
    {
        (PermaUpgradeType.CANNON, "CANNON", Palette.CardFireball, -340f),
        (PermaUpgradeType.ARCHER, "ARCHERS", Palette.CardCrossbow, 0f),
        (PermaUpgradeType.MINER, "MINER", Palette.CardBomb, 340f),
    };

    /// <summary>
    /// The list comes back in table order, and y is shared by the whole row as its height above the
    /// canvas's bottom edge.
    /// </summary>
    public static List<PermanentUpgradeButton> Build(Transform canvas, float y)
    {
        var buttons = new List<PermanentUpgradeButton>();
        foreach (var (type, caption, face, x) in Upgrades)
            buttons.Add(Button(canvas, type, caption, face, new Vector2(x, y)));
        return buttons;
    }

    private static PermanentUpgradeButton Button(Transform canvas, PermaUpgradeType type, string caption, Color face, Vector2 at)
    {
        var card = Rect("Upgrade " + caption, canvas, Bottom, at, CardSize);
        var image = Panel(card, face, 44f, 9f, Palette.TextLight);
        // Feedback is left off here because AddPressFeedback attaches it at the end, once the
        // upgrade component is on the card.
        Pressable(card, image, feedback: false);

        var icon = Rect("Icon", card.Transform, Centre, new Vector2(0f, -5f), new Vector2(120f));
        icon.LocalScale = new Vector2(0.85f);
        Circle("Plate", icon.Transform, Vector2.Zero, 150f, Palette.HudGlow);
        Picture(type, icon.Transform);
        Label(Rect("Caption", card.Transform, Top, new Vector2(0f, -75f), new Vector2(290f, 60f)), caption, 46f, outline: 6f);

        // A zero offset centres the badge on the card's top edge, so half of its 62 units stick
        // out above.
        var badge = Rect("Level", card.Transform, Top, Vector2.Zero, new Vector2(140f, 62f));
        var badgeImage = Panel(badge, Palette.StageActive, 31f, 6f, Palette.TextLight);
        var level = Label(Fill("Text", badge.Transform), "Lv. 0", 36f, outline: 5f);

        var pill = Rect("Price", card.Transform, Bottom, new Vector2(0f, 52f), new Vector2(250f, 76f));
        Panel(pill, Palette.HudPanel, 38f, 6f);
        // The coin covers 11 to 65 from the pill's left end and the amount 66 to 236, so widening
        // either makes them overlap.
        HudIcons.Coin(Rect("Coin", pill.Transform, Left, new Vector2(38f, 0f), new Vector2(54f)).Transform, 54f);
        var price = Label(Rect("Amount", pill.Transform, Centre, new Vector2(26f, 0f), new Vector2(170f, 64f)), "7.50K", 44f, outline: 5f);
        PassPointerThrough(icon.Transform);
        PassPointerThrough(badge.Transform);
        PassPointerThrough(pill.Transform);

        // Over the whole card, there only while the card cannot buy: it takes the press the greyed button refuses.
        var refusal = Fill("Refusal", card.Transform);
        // Alpha 0 keeps the panel unseen while it still gives the button an area to press.
        var refusalButton = Pressable(refusal, Panel(refusal, Color.White.WithAlpha(0f), 44f), feedback: false);
        refusalButton.KeyboardFallback = false;
        refusalButton.HoverTint = Color.White;
        // Made after the refusal surface so that it shows on top, and passed through below so that
        // presses on the note still reach that surface.
        var note = Rect("Cost note", card.Transform, Centre, new Vector2(0f, -5f), new Vector2(290f, 70f));
        var noteGroup = HiddenGroup(note);
        Panel(note, Palette.TextDark.WithAlpha(0.9f), 30f, 5f, Palette.TextLight);
        var noteText = Fitted(Label(Fill("Text", note.Transform, 8f), "", 34f, outline: 4f));
        PassPointerThrough(note.Transform);

        var upgrade = card.SceneObject.AddComponent<PermanentUpgradeButton>();
        upgrade.Type = type;
        upgrade.LevelTxt = level;
        upgrade.CoinAmount = price;
        upgrade.LevelImage = badgeImage;
        // The same colours the card and badge were built with, so leaving the grey state restores
        // the first look.
        upgrade.ActiveColor = face;
        upgrade.DeactiveColor = Deactive;
        upgrade.LevelActiveColor = Palette.StageActive;
        upgrade.LevelDeactiveColor = LevelDeactive;
        upgrade.RefusalBtn = refusalButton;
        upgrade.CostNote = noteText;
        upgrade.CostNoteGroup = noteGroup;
        AddPressFeedback(card);
        return upgrade;
    }

    /// <summary>A cannon on its wheel, a bow with an arrow, or a pickaxe, drawn in rounded strokes.</summary>
    private static void Picture(PermaUpgradeType type, Transform area)
    {
        // Strokes are placed from the icon's centre, later ones covering earlier ones. A type
        // without its own case gets the pickaxe.
        switch (type)
        {
            case PermaUpgradeType.CANNON:
                Bar("Barrel", area, new Vector2(10f, 14f), new Vector2(120f, 48f), 30f, Palette.Turret, 5f);
                Circle("Muzzle", area, new Vector2(58f, 42f), 40f, Palette.TurretBarrel, 5f);
                Circle("Wheel", area, new Vector2(-16f, -26f), 66f, Palette.Wood, 5f);
                Circle("Hub", area, new Vector2(-16f, -26f), 22f, Palette.Gold);
                break;
            case PermaUpgradeType.ARCHER:
                Bar("Bow", area, new Vector2(-26f, 0f), new Vector2(20f, 130f), 0f, Palette.Wood, 5f);
                Bar("String", area, new Vector2(-8f, 0f), new Vector2(6f, 120f), 0f, Palette.TextLight);
                Bar("Arrow", area, new Vector2(14f, 0f), new Vector2(110f, 12f), 0f, Palette.Steel, 4f);
                // A square turned 45 degrees makes the point; it reaches from about 45 to 87 and
                // covers the shaft's end at 69.
                Bar("Head", area, new Vector2(66f, 0f), new Vector2(30f, 30f), 45f, Palette.EnemyRed, 4f);
                break;
            default:
                Bar("Handle", area, new Vector2(0f, -6f), new Vector2(18f, 130f), -35f, Palette.Wood, 5f);
                // Centred on the handle's top end: half of 130 turned by -35 degrees is about (37,
                // 53), plus the handle's centre (0, -6) gives (37, 47).
                Bar("Head", area, new Vector2(37f, 47f), new Vector2(120f, 26f), -35f, Palette.Steel, 5f);
                break;
        }
    }
}
