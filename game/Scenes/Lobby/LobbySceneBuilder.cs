using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;
using LevelSystem;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// The lobby: a carousel of world islands on a bright sea, one per entry of the level list, each in its
/// world's colours with its own plants or stones, its little castle and flags, and its name on a plate (a
/// boss world's with the boss mark, a world not reached yet under a padlock); a walker strolling round the
/// centred island; the level to play next in a ribbon; the three upgrade buttons; and the PLAY button, which
/// says the world it starts. The worlds are UI panels that the
/// <see cref="LobbyScoller"/> slides (swipe with the mouse, or the arrow keys), with the islands riding
/// their panels. The coin counter and the settings button come from the common scene.
/// </summary>
public static class LobbySceneBuilder
{
    public const string SceneName = "LOBBY_SCENE";

    /// <summary>World units an island moves per UI unit its panel moves: a side slot (400) sits 3.3 units off centre.</summary>
    private const float UnitsPerUiUnit = 3.3f / 400f;

    private static readonly Vector2 PanelSize = new(760f, 860f);

    /// <summary>
    /// The name plate's centre above its panel's bottom edge: between the island's front and the
    /// upgrade cards' level badges, clear of both.
    /// </summary>
    private const float NamePlateLift = 96f;

    /// <summary>Builds the lobby with one world per level of the progression store, in the default looks.</summary>
    public static void Build() => Build(null);

    /// <summary>
    /// Builds the lobby with one world per level of <paramref name="worlds"/> (the levels' content, in list
    /// order; an entry that could not be read is null and gets a default look and no name), or, without
    /// it, one per level of the progression store.
    /// </summary>
    public static void Build(IReadOnlyList<LevelContent?>? worlds)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var camera = BuildScenery();
            new SceneObject("Music cue").AddComponent<CommonStuff.MusicCue>().Track = CommonStuff.AudioIDs.MusicLobby;
            var canvas = HudParts.ScreenCanvas("Lobby").Rect.Transform;
            var root = new SceneObject("Lobby");
            var scroller = root.AddComponent<LobbyScoller>();
            scroller.SC = root.AddComponent<SwipeController>();
            var manager = root.AddComponent<LobbyWorldManager>();
            manager.lobbyScoller = scroller;
            BuildWorlds(manager, scroller, canvas, root.Transform, worlds);

            var ground = Shapes.Empty(root.Transform, "Walk ground", new Vector3(0f, 0f, LobbyIslandBuilder.GroundZ - 0.04f));
            LobbyWalkerBuilder.Build(ground, camera);

            BuildCaption(canvas);
            LobbyUpgradeButtons.Build(canvas, 445f);
            BuildPlayButton(canvas);
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    private static Camera BuildScenery()
    {
        var cam = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, -11.5f, -9.5f);
        cam.Transform.LocalEulerAngles = new Vector3(-42f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Sky;
        cam.AddComponent<CameraAspectFit>();
        var sea = Shapes.Add(new SceneObject("Sea").Transform, "Water", PrimitiveShape.Box,
            new Vector3(0f, 30f, LobbyIslandBuilder.SeaZ + 0.5f), new Vector3(200f, 140f, 1f), LobbyPalette.Sea);
        sea.CastShadows = false;
        SeaShimmerBuilder.Build(new Vector2(0f, 8f), new Vector2(80f, 60f), LobbyIslandBuilder.SeaZ);
        return camera;
    }

    /// <summary>One panel and one island per level of the list, world 0 centred and its neighbours at the side slots.</summary>
    private static void BuildWorlds(LobbyWorldManager manager, LobbyScoller scroller, Transform canvas, Transform root,
        IReadOnlyList<LevelContent?>? worlds)
    {
        int count = worlds?.Count ?? LevelCount();
        // Worlds up to the next one to play are reached; once the campaign has been played through, all are.
        int won = LevelProgressionManager.IncrementalCurrentLevel;
        var carousel = Rect("Worlds", canvas, Centre, new Vector2(0f, 120f), PanelSize);
        var enemyMat = new Material(Palette.EnemyRed, "Enemy flag");
        var playerMat = new Material(Palette.Hero, "Player flag");
        for (int i = 0; i < count; i++)
        {
            float x = i == 0 ? 0f : i == count - 1 && count > 2 ? -400f : i == 1 ? 400f : 800f;
            var panel = Rect("World panel " + (i + 1), carousel.Transform, Centre, new Vector2(x, 0f), PanelSize);
            panel.LocalScale = new Vector2(i == 0 ? 1f : 0.5f);
            var content = worlds != null && i < worlds.Count ? worlds[i] : null;
            var plate = NamePlate(panel, i, content?.Name);
            if (content is { Bosses.Count: > 0 }) BossMark(plate);
            if (won < count && i > won) Lock(panel);
            PassPointerThrough(panel.Transform);

            var look = content?.Island ?? LobbyPalette.Islands[i % LobbyPalette.Islands.Length];
            var lobbyWorld = LobbyIslandBuilder.Build(root, i, look, enemyMat, playerMat);
            var follower = lobbyWorld.SceneObject.AddComponent<PanelFollower>();
            follower.Panel = panel;
            follower.UnitsPerUiUnit = UnitsPerUiUnit;
            scroller.AllGameModes.Add(panel);
            manager.lobbyWorlds.Add(lobbyWorld);
        }
    }

    /// <summary>The plate under a world: its number, and its name beneath when it has one; it stays readable at the side slots.</summary>
    private static RectTransform NamePlate(RectTransform panel, int index, string? name)
    {
        string number = "WORLD " + (index + 1).ToString(CultureInfo.InvariantCulture);
        RectTransform plate;
        if (string.IsNullOrWhiteSpace(name))
        {
            plate = Rect("Name", panel.Transform, Bottom, new Vector2(0f, NamePlateLift), new Vector2(420f, 110f));
            Panel(plate, Palette.HudPanel, 55f, 8f, Palette.TextLight);
            Label(Fill("Text", plate.Transform), number, 64f, outline: 7f);
        }
        else
        {
            plate = Rect("Name", panel.Transform, Bottom, new Vector2(0f, NamePlateLift), new Vector2(600f, 122f));
            Panel(plate, Palette.HudPanel, 50f, 8f, Palette.TextLight);
            Label(Rect("Number", plate.Transform, Top, new Vector2(0f, -28f), new Vector2(560f, 44f)), number, 38f, Palette.Gold, outline: 5f);
            Fitted(Label(Rect("World", plate.Transform, Bottom, new Vector2(0f, 36f), new Vector2(570f, 62f)), name.ToUpperInvariant(), 48f, outline: 6f));
        }
        plate.SceneObject.AddComponent<PlateScaler>().Panel = panel;
        return plate;
    }

    /// <summary>The level strip's boss marker, at the plate's right end: this world ends with a boss.</summary>
    private static void BossMark(RectTransform plate)
    {
        var mark = Circle("Boss mark", plate.Transform, new Vector2(plate.SizeDelta.X * 0.5f - 10f, plate.SizeDelta.Y * 0.5f - 10f),
            86f, Palette.Defeat, 6f, Palette.TextLight);
        HudIcons.BossFace(mark.Transform, 86f);
    }

    /// <summary>A padlock over a world the player has not reached yet.</summary>
    private static void Lock(RectTransform panel)
    {
        var area = Rect("Lock", panel.Transform, Centre, new Vector2(0f, 60f), new Vector2(220f));
        HudIcons.Padlock(area.Transform, 220f);
    }

    private static int LevelCount()
    {
        var store = LevelProgressionManager.Instance;
        if (store != null) return store.progressionData.levels.Count;
        Log.Error("LobbySceneBuilder: no level progression store, so the lobby has no worlds to show");
        return 0;
    }

    private static void BuildCaption(Transform canvas)
    {
        var ribbon = Rect("Level", canvas, Top, new Vector2(0f, -250f), new Vector2(620f, 150f));
        Panel(ribbon, Palette.HudRibbon, 50f, 10f, Palette.TextLight);
        int level = LevelProgressionManager.IncrementalCurrentLevel + 1;
        Fitted(Label(Fill("Text", ribbon.Transform, 20f), "LEVEL " + level.ToString("00", CultureInfo.InvariantCulture), 100f, outline: 9f));
        PassPointerThrough(ribbon.Transform);
    }

    private static void BuildPlayButton(Transform canvas)
    {
        var play = Rect("Play", canvas, Bottom, new Vector2(0f, 160f), new Vector2(560f, 180f));
        var face = Panel(play, Palette.Continue, 70f, 10f, Palette.TextLight);
        var button = Pressable(play, face, isDefault: true);
        // PLAY starts the next world whichever world is being looked at, and says so.
        int next = (LevelProgressionManager.Instance?.GetCurrentLevelIndex() ?? 0) + 1;
        Label(Rect("Label", play.Transform, Top, new Vector2(0f, -68f), new Vector2(540f, 110f)), "PLAY", 96f, outline: 10f);
        Fitted(Label(Rect("World", play.Transform, Bottom, new Vector2(0f, 34f), new Vector2(500f, 52f)),
            "WORLD " + next.ToString(CultureInfo.InvariantCulture), 44f, outline: 5f));
        var ui = canvas.SceneObject.AddComponent<LobbyUi>();
        ui.playButton = button;
        button.AddListener(ui.OnPlayButtonClick);
    }
}
