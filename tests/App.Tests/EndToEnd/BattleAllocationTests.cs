using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// A running battle allocates nothing frame after frame, nor at its events (kills, first hits, offers and picks,
/// a boss's throws, broods and splits, the snake growing into a part made with it), nor over whole fights from each
/// stage's start to its clear, nor at its end (the last clear, the coins, the castle and its chest, the level-end
/// card, the defeat screen, asking for the lobby): pools, texts and callbacks are made up front and reused. Each game
/// is measured as <see cref="MeasuredGame.Steady"/> says, so what the runtime does on its own is not counted.
/// </summary>
[Collection(AllocationCounts.Name)]
public class BattleAllocationTests
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxFrames = 60 * 150;
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;
    private const int MaxLevelFrames = 60 * 300;

    [Fact]
    public void No_frame_of_the_second_stages_fight_allocates_not_even_those_in_which_the_snake_grows()
    {
        var content = GameContent.Load(ContentFolder.Path);
        var fight = MeasuredGame.Steady(() => MeasureFight(content, 1, seed: 2, InSecondStageFight));

        Assert.Equal(MeasuredFrames, fight.Measured);
        Assert.True(fight.Grew > 0, "the snake never grew in the measured fight, so the growth frames were not seen");
        Assert.True(fight.Allocating == 0, fight.ToString());
    }

    public static TheoryData<BossType> BossKinds() => new(BossFightContent.Kinds);

    [Theory]
    [MemberData(nameof(BossKinds))]
    public void No_frame_of_a_boss_fight_allocates(BossType kind)
    {
        var fight = MeasuredGame.Steady(() => MeasureFight(BossFightContent.Get(), BossFightContent.Level(kind), seed: 2, BossOnTheField));

        Assert.True(fight.Measured > 60, $"the boss fight lasted only {fight.Measured} measured frames");
        Assert.True(fight.Allocating == 0, fight.ToString());
    }

    /// <summary>
    /// Level 1 and the first boss level, each from its start, the campaign's most crowded stage, and the first levels
    /// whose bosses breed and split, from their start: a spider with the health a level gives her lays far more
    /// children, and a slime splits into more copies, than a short test fight sees.
    /// </summary>
    public static TheoryData<string> WholeFights() => new("level 1", "boss level", "crowded stage", "Boss_Spider level", "Boss_ReProduce level");

    [Theory]
    [MemberData(nameof(WholeFights))]
    public void No_frame_of_a_whole_fight_allocates_from_a_stages_start_to_its_clear(string which)
    {
        var content = GameContent.Load(ContentFolder.Path);
        var (level, stage) = WholeFightTarget(content, which);
        var fight = MeasuredGame.Steady(() => PlayWholeFight(content, level, stage));

        Assert.True(fight.Allocating == 0, fight.ToString());
        Assert.Equal("passed", fight.Outcome);
        // Every stage from the first played was fought, and what the fights are known for happened in them.
        Assert.Equal(content.Level(content.Levels.Levels[level - 1].Info.sceneName).Stages.Count - (stage - 1), fight.Stages);
        if (which == "level 1") Assert.True(fight.Picks > 0, "no power-up was offered and picked in level 1");
        if (which.EndsWith("level", StringComparison.Ordinal) && which != "level 1") Assert.True(fight.BossesKilled > 0, $"no boss died in the {which}");
        if (which == "crowded stage") Assert.True(fight.Bombed, "no bomb went off in the crowded stage");
    }

    [Theory]
    [MemberData(nameof(BossKinds))]
    public void No_frame_of_a_whole_boss_level_allocates_the_bosses_arrival_and_copies_included(BossType kind)
    {
        var fight = MeasuredGame.Steady(() => PlayWholeFight(BossFightContent.Get(), BossFightContent.Level(kind), stage: 1));

        Assert.True(fight.Allocating == 0, fight.ToString());
        Assert.Equal("passed", fight.Outcome);
        Assert.True(fight.BossesKilled > 0, $"no {kind} died");
    }

    /// <summary>
    /// Level and 1-based stage of a whole fight: level 1's first stage, the first stage of the first level that lists
    /// a boss (or a boss of the kind named), or the stage with the most enemies.
    /// </summary>
    private static (int Level, int Stage) WholeFightTarget(GameContent content, string which)
    {
        (int Level, int Stage) found = (1, 1);
        int crowd = -1;
        for (int l = 0; l < content.LevelCount; l++)
        {
            var level = content.Level(content.Levels.Levels[l].Info.sceneName);
            if (which == "boss level" && level.Bosses.Count > 0) return (l + 1, 1);
            foreach (var boss in level.Bosses)
                if (which == $"{boss.Kind} level") return (l + 1, 1);
            for (int s = 0; which == "crowded stage" && s < level.Stages.Count; s++)
            {
                if (level.Stages[s].EnemyCount <= crowd) continue;
                crowd = level.Stages[s].EnemyCount;
                found = (l + 1, s + 1);
            }
        }
        Assert.True(which is "level 1" or "crowded stage", $"no level of the campaign has a {which}");
        return found;
    }

    /// <summary>
    /// Plays <paramref name="level"/> from <paramref name="stage"/> with the bot, holding the upgrades a player has on
    /// reaching it, to its end, and measures every frame that begins and ends in one stage's fight: the first stage's
    /// from the level's first frame once loaded, a later one's from its first row of enemies, each to the last frame
    /// before its wave is cleared, so starts, banners, offers, bombs, the boss's arrival and its copies are counted.
    /// The clear and the travel to the next stage's wave are not.
    /// </summary>
    private static Fight PlayWholeFight(GameContent content, int level, int stage)
    {
        var world = new World(seed: 1);
        CampaignSave.StandAtAsReached(level, content);
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, content, level);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        var fight = new Fight();
        var stages = new HashSet<int>();
        bool placed = false;
        int battleFrames = 0, fighting = -1;
        for (int frame = 0; frame < MaxLevelFrames && counters.Levels.Count == 0; frame++)
        {
            if (!placed && GV_GameManager.instance is { } battle)
            {
                battle.BattleIndex = stage - 1;
                placed = true;
            }
            int was = fighting;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GV_GameManager.instance is not { } gm) continue;
            fighting = StageInFight(gm, stage - 1, fighting);
            // The frame that builds the battle and the one that starts it are the level loading.
            if (++battleFrames <= 2 || was < 0 || fighting != was) continue;
            fight.Count(frame, allocated, allocated > 0 ? $" of stage {was + 1}" : "");
            stages.Add(was);
            fight.Bombed |= gm.Current_BattleSegment.HasAnyBombBlasted;
        }
        fight.Stages = stages.Count;
        fight.Picks = counters.Get(RunCounters.PowerupsPicked);
        fight.BossesKilled = counters.Get(RunCounters.BossesKilled);
        fight.Outcome = counters.Levels.Count > 0 ? counters.Levels[0].OutcomeName : "unfinished";
        world.Quit();
        return fight;
    }

    /// <summary>
    /// The 0-based stage whose fight is on after a frame, given the one before it: the stage set up and not yet
    /// cleared, once its fight has begun (the first stage played at once, a later one when its wave is on the field);
    /// -1 before that, between stages and once the level is over.
    /// </summary>
    private static int StageInFight(GV_GameManager battle, int firstStage, int fighting)
    {
        int index = battle.BattleIndex;
        var stages = battle.All_BattleSegments;
        bool setUp = !battle.isLevelPassed && !battle.IsLevelLost && index < stages.Count && battle.Current_BattleSegment == stages[index];
        if (!setUp) return -1;
        var spawner = battle.Enemy_Spawner;
        bool begun = fighting == index || index == firstStage || spawner.OnWaveEnemyCount > 0 || spawner.ActiveEnemies.Count > 0;
        return begun ? index : -1;
    }

    public static TheoryData<int, PlayerStyle, string> LevelEnds() => new()
    {
        // The last stage's clear, its coins flying to the counter, the run to the castle, the chest and the card.
        { 1, PlayerStyle.Bot, "passed" },
        // A player who never steers loses this one: the broken line and the defeat screen.
        { 5, PlayerStyle.Idle, "failed" },
    };

    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void No_frame_from_a_levels_outcome_to_its_request_for_the_next_scene_allocates(int level, PlayerStyle style, string outcome)
    {
        var content = GameContent.Load(ContentFolder.Path);
        var end = MeasuredGame.Steady(() => MeasureEnd(content, level, style));

        Assert.Equal(outcome, end.Outcome);
        Assert.True(end.AskedForNextScene, $"the game never asked for the next scene after the level was {end.Outcome}");
        Assert.True(end.Allocating == 0, end.ToString());
    }

    /// <summary>
    /// Every frame of the level with the most stages, from its load to its request for the next scene, with the upgrades
    /// a player has on reaching it: the travels between stages too, on which the hero carries each cleared stage's
    /// snake on and drops it at the next.
    /// </summary>
    [Fact]
    public void No_frame_of_the_longest_level_allocates_from_its_load_to_its_request_for_the_next_scene()
    {
        var content = GameContent.Load(ContentFolder.Path);
        int longest = 1, stages = 0;
        for (int l = 0; l < content.LevelCount; l++)
        {
            int count = content.Level(content.Levels.Levels[l].Info.sceneName).Stages.Count;
            if (count > stages) (longest, stages) = (l + 1, count);
        }
        var level = MeasuredGame.Steady(() => MeasureEnd(content, longest, PlayerStyle.Bot, wholeLevel: true));

        Assert.Equal("passed", level.Outcome);
        Assert.True(level.AskedForNextScene, "the game never asked for the next scene after the level was passed");
        Assert.True(level.Allocating == 0, level.ToString());
    }

    /// <summary>
    /// Plays <paramref name="level"/> in <paramref name="style"/> and measures every frame from the one that decides
    /// the level (it records the outcome) to the one that asks for the next scene, that one included; with
    /// <paramref name="wholeLevel"/>, holding the upgrades a player has on reaching it, from the level's first frame
    /// once loaded (the battle's third).
    /// </summary>
    private static End MeasureEnd(GameContent content, int level, PlayerStyle style, bool wholeLevel = false)
    {
        var world = new World(seed: 1);
        if (wholeLevel) CampaignSave.StandAtAsReached(level, content);
        GameScenes.Start(world, content, level);
        AutoplayInputSource.Attach(world, style: style);
        var host = new HeadlessHost(world, FrameTime);
        var levels = world.Service<RunCounters>().Levels;

        var end = new End();
        int battleFrames = 0;
        for (int frame = 0; frame < MaxLevelFrames && !end.AskedForNextScene; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GV_GameManager.instance != null) battleFrames++;
            if (wholeLevel ? battleFrames <= 2 : levels.Count == 0) continue;
            end.Count(frame, allocated);
            end.AskedForNextScene = world.Scenes.HasPendingOperations;
        }
        end.Outcome = levels.Count == 0 ? "unfinished" : levels[0].OutcomeName;
        world.Quit();
        return end;
    }

    /// <summary>
    /// Plays <paramref name="level"/> with the bot and measures, once <paramref name="inFight"/> has held for a while,
    /// the frames that begin and end in the fight (so not the frame that clears the stage): up to 300 of them, or
    /// until the level is won. Frames in which the snake grew a part are counted too, and apart.
    /// </summary>
    private static Fight MeasureFight(GameContent content, int level, int seed, Func<bool> inFight)
    {
        var world = new World(seed);
        GameScenes.Start(world, content, level);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        var fight = new Fight();
        int fightFrames = 0;
        for (int frame = 0; frame < MaxFrames && fight.Measured < MeasuredFrames && GV_GameManager.instance is { isLevelPassed: false }; frame++)
        {
            bool fighting = inFight();
            if (fighting) fightFrames++;
            int parts = SnakeParts();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!fighting || fightFrames <= SettleFrames || !inFight()) continue;
            fight.Count(frame, allocated);
            if (SnakeParts() > parts) fight.Grew++;
        }
        world.Quit();
        return fight;
    }

    private static int SnakeParts() => GV_GameManager.instance?.Current_BattleSegment?.GridGenerator?.TheSnake?.AllBodyParts.Count ?? 0;

    private static bool InSecondStageFight()
    {
        var battle = GV_GameManager.instance;
        return battle != null && battle.BattleIndex == 1 && InputManager.instance is { IsInputActive: true }
            && battle.Enemy_Spawner.ActiveEnemies.Count > 0;
    }

    private static bool BossOnTheField()
    {
        var battle = GV_GameManager.instance;
        if (battle == null) return false;
        foreach (var e in battle.Enemy_Spawner.ActiveEnemies)
            if (e.isBoss) return true;
        return false;
    }

    private sealed class End : MeasuredGame
    {
        public string Outcome = "";
        public bool AskedForNextScene;

        public override string ToString() =>
            $"{Allocating} of {Measured} frames measured allocated ({Bytes} bytes in all); first: {FirstAllocating(10)}";
    }

    private sealed class Fight : MeasuredGame
    {
        public int Grew;
        public int Stages;
        public int Picks;
        public int BossesKilled;
        public bool Bombed;
        public string Outcome = "";

        public override string ToString() =>
            $"{Allocating} of {Measured} fight frames allocated ({Bytes} bytes in all); {Grew} frames grew the snake; first: {FirstAllocating(10)}";
    }
}
