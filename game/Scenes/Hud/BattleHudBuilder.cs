using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the battle HUD on the 1080 x 1920 reference canvas (readable down to a 540 x 960
/// window) and returns its wired <see cref="UIManager"/>: the level strip with a marker per stage
/// and the boss marker, the power meter, the coin counter, the stage banner, the power-up offer
/// (three slots, one card per power-up), the instant-attack offer (bomb, laser, meteor), the
/// defeat screen and the continue button. Offer windows and the banner rest clear, not pressable
/// and letting the pointer through, so the joystick under them keeps working.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>Stage markers on the level strip when the level's length is not given.</summary>
    public const int StageMarkers = 5;
    public const int HudSortOrder = 10;

    private const float MarkerSize = 50f;
    private const float MarkerSpacing = 26f;
    private const float BossScale = 1.35f;

    /// <summary>Width inside the level strip that the marker row may take.</summary>
    private const float MarkerRoom = 420f;
    private const float BannerTextInset = 40f;
    private const float ContinueY = 420f;

    /// <summary>The banner's centre above the bottom of the screen: over the snake's grid, clear of the lanes.</summary>
    private const float BannerLift = 440f;
    private const float RetryY = 610f;

    // Made as the HUD is built, so the faces follow the colour scheme the settings chose.
    private static (PowerUpTypes Type, string Caption, Color Face)[] PowerUpCards() => new[]
    {
        (PowerUpTypes.CROSSBOW_ADD, "CROSSBOW", Palette.CardCrossbow),
        (PowerUpTypes.LIGHTNING, "LIGHTNING", Palette.CardLightning),
        (PowerUpTypes.FIREBALL, "FIREBALL", Palette.CardFireball),
        (PowerUpTypes.TRI_ATTACK, "TRIPLE", Palette.CardTriAttack),
        (PowerUpTypes.SPPED, "SPEED", Palette.CardSpeed),
        (PowerUpTypes.DAMAGE, "DAMAGE", Palette.CardDamage),
    };

    private static (InstantAttackType Type, string Caption, Color Face)[] InstantCards() => new[]
    {
        (InstantAttackType.BOMB, "BOMB", Palette.CardBomb),
        (InstantAttackType.LASER, "LASER", Palette.CardLaser),
        (InstantAttackType.METEOR, "METEOR", Palette.CardMeteor),
    };

    private static readonly float[] SlotX = { -330f, 0f, 330f };

    /// <summary>Room between two offered cards, round a row of cards inside its window, and the title ribbon's width.</summary>
    private const float CardGap = 30f;
    private const float PanelPadding = 40f;
    private const float TitleRibbonWidth = 760f;
    private static readonly Vector2 PowerCardSize = new(300f, 460f);
    private static readonly Vector2 InstantCardSize = new(300f, 400f);

    /// <summary>
    /// Builds the HUD under <paramref name="parent"/> (filling it), or on a canvas of its own when
    /// none is given. <paramref name="cam"/> is the battle camera that places reward bursts;
    /// <paramref name="stages"/> the number of the level's stages, one marker each. The HUD's pieces across
    /// the top of the screen (level strip, power meter, coin counter) are added to <paramref name="topPieces"/>.
    /// </summary>
    public static UIManager Build(Transform? parent = null, Camera? cam = null, int stages = StageMarkers,
        List<RectTransform>? topPieces = null)
    {
        var world = World.Current;
        // Everything wakes once it is wired, as it would from scene data.
        world.BeginDeferredWake();
        try
        {
            var root = parent != null ? Fill("Battle HUD", parent) : HudParts.ScreenCanvas("Battle HUD", HudSortOrder).Rect;
            var hud = root.SceneObject.AddComponent<UIManager>();
            hud.Cam = cam;
            // Back to front. The energy badges a kill sends fly on a canvas of their own, painted before
            // the enemies' numbers so a swarm never hides one; the whole HUD is painted over the numbers.
            // Coins (the chest's payoff) fly over the victory card but under the banner, the offers and
            // the defeat screen, which freeze the battle.
            BuildInfo(hud, root.Transform, stages, topPieces);
            hud.LevelEndUi = LevelEndCardBuilder.Build(root.Transform);
            var flying = HudParts.ScreenCanvas("Flying items", HudSortOrder);
            flying.Layer = CanvasLayer.UnderWorldLabels;
            var coins = Fill("Flying coins", root.Transform);
            hud.CoinSpawner = flying.SceneObject.AddComponent<UIItemSpawner>();
            RewardIconTemplates.Equip(hud.CoinSpawner, flying.Transform, coins.Transform);
            BuildBanner(hud, root.Transform);
            BuildPowerUpWindow(hud, root.Transform);
            BuildInstantAttackWindow(hud, root.Transform);
            BuildDefeat(hud, root.Transform);
            hud.RetryButton = EndButton(root.Transform, "Retry", RetryY, "RETRY", Palette.Retry, isDefault: false);
            hud.ContinueButton = EndButton(root.Transform, "Continue", ContinueY, "CONTINUE", Palette.Continue, isDefault: true);
            root.SceneObject.AddComponent<OfferKeys>().Hud = hud;
            root.SceneObject.AddComponent<RetryKey>().Hud = hud;
            return hud;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>The information layer: level strip, power meter and coin counter; it never catches the pointer.</summary>
    private static void BuildInfo(UIManager hud, Transform root, int stages, List<RectTransform>? topPieces)
    {
        var info = Fill("Info", root);
        var group = info.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        hud.NonInteractiveUI = group;

        hud.LevelProgress = BuildLevelProgress(info.Transform, Math.Max(1, stages));
        BuildPowerMeter(hud, info.Transform);
        hud.CoinText = CoinCounter(info.Transform, "Coins", out hud.CoinTarget);
        PassPointerThrough(info.Transform);
        // The pieces and what sticks out of them (the power meter's badge hangs below the bar).
        if (topPieces == null) return;
        for (int i = 0; i < info.Transform.ChildCount; i++)
        {
            var piece = info.Transform.GetChild(i);
            topPieces.Add(piece.SceneObject.GetComponent<RectTransform>()!);
            for (int j = 0; j < piece.ChildCount; j++) topPieces.Add(piece.GetChild(j).SceneObject.GetComponent<RectTransform>()!);
        }
    }

    private static LevelProgressUI BuildLevelProgress(Transform parent, int stages)
    {
        var strip = Rect("Level progress", parent, Top, new Vector2(0f, -120f), new Vector2(470f, 190f));
        Panel(strip, Palette.HudPanel, 48f, 8f);
        var progress = strip.SceneObject.AddComponent<LevelProgressUI>();
        progress.ActiveColor = Palette.StageActive;
        progress.CompleteColor = Palette.StageComplete;
        progress.LevelTxt = Fitted(Label(Rect("Level", strip.Transform, Top, new Vector2(0f, -48f), new Vector2(440f, 70f)),
            "LEVEL 01", 60f, outline: 7f));

        // The row fits its visible markers and stays centred, so a short level is still balanced.
        // Every cell of a row is laid out top-aligned, so the boss marker shares the stage markers'
        // size and is drawn larger by its scale.
        var row = Rect("Markers", strip.Transform, Centre, new Vector2(0f, -36f), new Vector2(0f, MarkerSize));
        // A long level's row (six stages and the boss) is drawn smaller to fit inside the strip.
        row.LocalScale = new Vector2(MathF.Min(1f, MarkerRoom / MarkerRowWidth(stages)));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Spacing = MarkerSpacing;
        layout.FitToChildren = true;
        for (int i = 0; i < stages; i++)
        {
            var marker = Circle("Stage " + (i + 1), row.Transform, Vector2.Zero, MarkerSize, Color.White, 6f);
            if (i > 0) Link(marker.Transform, MarkerSize * 0.5f, 1f);
            progress.AllStages.Add(marker);
        }
        var boss = Circle("Boss", row.Transform, Vector2.Zero, MarkerSize, Color.White, 5f);
        boss.SceneObject.GetComponent<RectTransform>()!.LocalScale = new Vector2(BossScale);
        Link(boss.Transform, MarkerSize * 0.5f * BossScale, BossScale);
        HudIcons.BossFace(boss.Transform, MarkerSize);
        progress.BossImage = boss;
        return progress;
    }

    /// <summary>How wide the marker row is drawn for <paramref name="stages"/> stages and the boss marker (the largest it can be).</summary>
    private static float MarkerRowWidth(int stages) =>
        stages * (MarkerSize + MarkerSpacing) + MarkerSize * BossScale;

    /// <summary>
    /// The short bar joining a marker (drawn <paramref name="visibleRadius"/> wide, under
    /// <paramref name="scale"/>) to the one before it: it spans the gap to the previous marker's edge.
    /// </summary>
    private static void Link(Transform marker, float visibleRadius, float scale)
    {
        float previousEdge = MarkerSize * 0.5f + MarkerSpacing;
        float length = previousEdge - visibleRadius;
        float centre = -(visibleRadius + length * 0.5f);
        // A little overlap at both ends hides the seams under the outlines.
        Bar("Link", marker, new Vector2(centre / scale, 0f), new Vector2((length + 8f) / scale, 10f / scale), 0f, Palette.HudLink);
    }

    private static void BuildPowerMeter(UIManager hud, Transform parent)
    {
        var meter = Rect("Power meter", parent, Top, new Vector2(20f, -275f), new Vector2(640f, 72f));
        Panel(meter, Palette.HudBarBack, 36f, 7f);
        var fill = Panel(Fill("Fill", meter.Transform, 11f), Palette.Energy, 25f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.PowerFill = fill;
        var badge = Rect("Badge", meter.Transform, Left, new Vector2(-10f, 0f), new Vector2(104f));
        HudIcons.EnergyBadge(badge.Transform, 104f);
        hud.PowerText = Label(Fill("Amount", meter.Transform), "0 / 30", 48f, outline: 6f);
    }

    private static void BuildBanner(UIManager hud, Transform root)
    {
        // Low, over the grid: the new wave walks down the top of the field while the banner shows.
        var banner = Rect("Banner", root, Bottom, new Vector2(0f, BannerLift), new Vector2(1080f, 200f));
        hud.battleInfoCanvasGroup = HiddenGroup(banner);
        Panel(Fill("Ribbon", banner.Transform), Palette.HudRibbon, 30f, 10f, Palette.TextLight);
        // "STAGE 1" at full size; "BOSS INCOMING" shrinks to fit inside the ribbon's rounded ends.
        hud.battleInfoText = Fitted(Label(Fill("Text", banner.Transform, BannerTextInset), "STAGE 1", 140f, outline: 10f));
        PassPointerThrough(banner.Transform);
    }

    private static void BuildPowerUpWindow(UIManager hud, Transform root)
    {
        var window = Fill("Power-up offer", root);
        hud.PowerWindow = HiddenGroup(window);
        var panel = OfferPanel(window.Transform, "PICK A POWER-UP", new Vector2(1040f, 760f));

        for (int i = 0; i < SlotX.Length; i++)
        {
            var slot = Rect("Slot " + (i + 1), panel, Centre, new Vector2(SlotX[i], -50f), PowerCardSize);
            Panel(slot, Palette.HudSlot, 44f);
            hud.PowerUpButtonPos.Add(slot);
        }
        foreach (var (type, caption, face) in PowerUpCards())
            hud.AllPowerUpButtons.Add(PowerUpCard(panel, type, caption, face));
    }

    private static PowerUpButton PowerUpCard(Transform panel, PowerUpTypes type, string caption, Color face)
    {
        var (card, button) = Card(panel, "Card " + caption, PowerCardSize, face);
        var icon = Rect("Icon", card.Transform, Centre, new Vector2(0f, 90f), new Vector2(200f));
        Circle("Plate", icon.Transform, Vector2.Zero, 210f, Palette.HudGlow);
        HudIcons.PowerUp(type, icon.Transform);
        Label(Rect("Caption", card.Transform, Centre, new Vector2(0f, -70f), new Vector2(290f, 64f)), caption, 46f, outline: 6f);

        var powerUp = card.SceneObject.AddComponent<PowerUpButton>();
        powerUp.Type = type;
        for (int s = 0; s < 5; s++)
        {
            var star = Rect("Star " + (s + 1), card.Transform, Centre, new Vector2((s - 2) * 52f, -160f), new Vector2(38f));
            star.Rotation = 45f;
            powerUp.Stars.Add(Panel(star, Color.Black, 7f, 4f, Palette.TextLight));
        }
        powerUp.Rect = card;
        powerUp.Btn = button;
        AddPressFeedback(card);
        card.SceneObject.SetActive(false);
        return powerUp;
    }

    private static void BuildInstantAttackWindow(UIManager hud, Transform root)
    {
        var window = Fill("Instant attack offer", root);
        hud.instantAtkWindow = HiddenGroup(window);
        var cards = InstantCards();
        // The window is as wide as its row of cards and the row sits in its middle, however many cards there are.
        float rowWidth = cards.Length * InstantCardSize.X + (cards.Length - 1) * CardGap;
        var panel = OfferPanel(window.Transform, "INSTANT ATTACK!",
            new Vector2(MathF.Max(TitleRibbonWidth, rowWidth) + 2f * PanelPadding, 660f));
        for (int i = 0; i < cards.Length; i++)
        {
            var (type, caption, face) = cards[i];
            var (card, button) = Card(panel, "Card " + caption, InstantCardSize, face);
            card.AnchoredPosition = new Vector2((i - (cards.Length - 1) * 0.5f) * (InstantCardSize.X + CardGap), -40f);
            var icon = Rect("Icon", card.Transform, Centre, new Vector2(0f, 50f), new Vector2(200f));
            Circle("Plate", icon.Transform, Vector2.Zero, 210f, Palette.HudGlow);
            HudIcons.InstantAttack(type, icon.Transform);
            Label(Rect("Caption", card.Transform, Centre, new Vector2(0f, -130f), new Vector2(290f, 64f)), caption, 50f, outline: 6f);
            var attack = card.SceneObject.AddComponent<InstantAtkButton>();
            attack.Type = type;
            attack.Rect = card;
            attack.Btn = button;
            AddPressFeedback(card);
            card.LocalScale = Vector2.Zero;
            hud.AllInstantAtkButton.Add(attack);
        }
    }

    /// <summary>A dimmed backdrop with a cream panel and a title ribbon; returns the panel, where cards go.</summary>
    private static Transform OfferPanel(Transform window, string title, Vector2 size) =>
        TitledWindow(window, title, new Vector2(0f, -40f), size, new Vector2(TitleRibbonWidth, 120f), 66f).Transform;

    /// <summary>A pressable rounded card with a white rim; the button tints the face when held.</summary>
    private static (RectTransform Card, UiButton Button) Card(Transform parent, string name, Vector2 size, Color face)
    {
        var card = Rect(name, parent, Centre, Vector2.Zero, size);
        var image = Panel(card, face, 44f, 9f, Palette.TextLight);
        var button = Pressable(card, image, feedback: false);
        return (card, button);
    }

    private static void BuildDefeat(UIManager hud, Transform root)
    {
        var holder = Fill("Level end", root);
        Panel(Fill("Backdrop", holder.Transform), Palette.HudDim, 0f);
        hud.LevelFailedText = Caption(holder.Transform, "Level failed", "DEFEAT", "LEVEL FAILED", Palette.Defeat);
        hud.LevelCompleteText = Caption(holder.Transform, "Level complete", "VICTORY", "LEVEL COMPLETE", Palette.Victory);
        PassPointerThrough(holder.Transform);
        hud.CompleteUIHolder = holder.SceneObject;
    }

    private static RectTransform Caption(Transform parent, string name, string headline, string subline, Color ribbon)
    {
        var caption = Rect(name, parent, Centre, new Vector2(0f, 260f), new Vector2(940f, 330f));
        Panel(Rect("Ribbon", caption.Transform, Centre, new Vector2(0f, 30f), new Vector2(940f, 220f)), ribbon, 50f, 12f, Palette.TextLight);
        Label(Rect("Headline", caption.Transform, Centre, new Vector2(0f, 34f), new Vector2(900f, 200f)), headline, 170f, outline: 12f);
        Label(Rect("Subline", caption.Transform, Bottom, new Vector2(0f, 30f), new Vector2(900f, 70f)), subline, 60f, outline: 8f);
        return caption;
    }

    /// <summary>A button of the level's end (RETRY above CONTINUE), hidden at a scale of zero until it pops in.</summary>
    private static UiButton EndButton(Transform root, string name, float y, string caption, Color color, bool isDefault)
    {
        var rect = Rect(name, root, Bottom, new Vector2(0f, y), new Vector2(580f, 160f));
        var face = Panel(rect, color, 60f, 10f, Palette.TextLight);
        var button = Pressable(rect, face, isDefault: isDefault);
        Label(Fill("Text", rect.Transform), caption, 80f, outline: 9f);
        rect.LocalScale = Vector2.Zero;
        rect.SceneObject.SetActive(false);
        return button;
    }
}
