using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Economy;

public sealed class CastleTests
{
    /// <summary>
    /// The castle as the battle scene builds it, behind a one-stage battle at y 72, with the HUD and the
    /// upgrades store it pays into. The game manager stands asleep: only its stage list, camera rig and
    /// castle event are used, so no battle runs around the finale.
    /// </summary>
    private sealed class CastleFixture
    {
        public const float LastStageY = 72f;

        private readonly BattleRig _rig = new(hud: true, coins: 500, fight: false);

        public CastleFixture()
        {
            var stage = new SceneObject("Stage");
            stage.Transform.Position = new Vector3(0f, LastStageY, 0f);
            stage.SetActive(false);
            Manager.All_BattleSegments.Add(stage.AddComponent<BattleSegment>());
            Manager.CameraHolder = new SceneObject("CameraHolder").Transform;
            Manager.CameraHolder.Position = new Vector3(0f, LastStageY + 28f, 5.5f);

            Castle = CastleTemplates.Build(new SceneObject("World").Transform);
            _rig.Step();
        }

        public GV_GameManager Manager => _rig.GameManager;

        public Castle Castle { get; }

        public UIManager Hud => _rig.Hud;

        public int Coins => _rig.Upgrades.CoinAmount;

        public void HeroArrives() => Manager.OnPlayerReachToCastleEvent.Raise();

        public void RunSeconds(double seconds) => _rig.Seconds(seconds);

        /// <summary>Steps until <paramref name="done"/> holds (at most 15 s); the seconds it took.</summary>
        public double Until(Func<bool> done)
        {
            double t = 0;
            while (!done() && t < 15) { _rig.Step(); t += _rig.Host.FrameTime; }
            Assert.True(done(), "the castle's sequence never got there");
            return t;
        }
    }

    public static TheoryData<int, float, float> Spots => new()
    {
        { 0, -2f, -4.5f }, { 1, -1.6f, -2.5f }, { 2, -1f, -4.5f },
        { 3, 1f, -4.5f }, { 4, 1.6f, -2.5f }, { 5, 2f, -4.5f },
        // Mates beyond the sixth reuse the right-hand spots.
        { 6, 1f, -4.5f }, { 7, 1.6f, -2.5f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Mates_line_up_three_a_side_with_the_middle_ones_two_units_further_up(int i, float x, float yOffset)
    {
        var spot = Castle.MateSpot(i, 100f);
        Assert.Equal(x, spot.X, 4);
        Assert.Equal(100f + yOffset, spot.Y, 4);
    }

    [Fact]
    public void On_its_first_frame_the_castle_moves_behind_the_last_stage_shows_itself_and_hides_the_chest()
    {
        var f = new CastleFixture();
        var castle = f.Castle;
        Assert.Equal(CastleFixture.LastStageY + castle.differenceBetweenLastSegmentAndCastle, castle.Transform.Position.Y, 3);
        Assert.True(castle.castleContentHolder.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, castle.ChestBox.LocalScale);
    }

    [Fact]
    public void When_the_hero_arrives_the_mates_run_out_to_their_spots_and_cheer()
    {
        var f = new CastleFixture();
        f.HeroArrives();
        f.RunSeconds(1.0);
        var first = f.Castle.teamMates[0].SceneObject.GetComponentInChildren<Animator>()!;
        Assert.True(first.GetBool("IsRunning"));
        Assert.False(first.GetBool("IsCheering"));

        f.RunSeconds(1.5);
        float gateY = f.Castle.castleEntryPoint.Position.Y;
        Assert.Equal(6, f.Castle.teamMates.Count);
        for (int i = 0; i < f.Castle.teamMates.Count; i++)
        {
            var mate = f.Castle.teamMates[i];
            var spot = Castle.MateSpot(i, gateY);
            Assert.Equal(new Vector3(spot.X, spot.Y, 0f), mate.Position, new Vector3Comparer(0.01f));
            Assert.True(mate.SceneObject.GetComponentInChildren<Animator>()!.GetBool("IsCheering"), $"mate {i} is not cheering");
        }
    }

    [Fact]
    public void Flags_dip_and_come_back_up_in_the_winning_colour()
    {
        var f = new CastleFixture();
        f.HeroArrives();
        var cloth = f.Castle.flag[0];
        f.RunSeconds(0.7);
        Assert.True(cloth.LocalPosition.Y < -1f);
        Assert.NotSame(f.Castle.winningFlagMat, cloth.SceneObject.GetComponent<MeshRenderer>()!.Material);
        f.RunSeconds(0.6);
        Assert.Equal(0f, cloth.LocalPosition.Y, 3);
        foreach (var flag in f.Castle.flag)
            Assert.Same(f.Castle.winningFlagMat, flag.SceneObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_chest_pays_ten_thousand_once_after_its_last_coin_and_the_card_follows_the_camera_back()
    {
        var f = new CastleFixture();
        f.HeroArrives();
        var rig = f.Manager.CameraHolder;
        var sparkles = f.Castle.chestBoxParticles[0].SceneObject;

        // The lid is open at 3.6 s: coins are on their way, nothing is paid yet.
        f.RunSeconds(3.7);
        Assert.True(sparkles.ActiveSelf);
        Assert.Equal(-11f, rig.Position.Z, 2);
        Assert.Equal(500, f.Coins);

        f.Until(() => f.Coins != 500);
        Assert.Equal(500 + Castle.ChestReward, f.Coins);
        Assert.False(f.Hud.ContinueButton.SceneObject.ActiveSelf);

        f.Until(() => f.Hud.ContinueButton.SceneObject.ActiveSelf);
        Assert.Equal(5.5f, rig.Position.Z, 3);

        f.RunSeconds(3);
        Assert.Equal(500 + Castle.ChestReward, f.Coins);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void The_gate_opens_once_when_the_heros_side_steps_onto_the_castle_grounds()
    {
        var f = new CastleFixture();
        var gate = f.Castle.GetComponent<CastleGate>()!;
        var hero = new SceneObject("Hero");
        hero.Transform.Position = new Vector3(0f, CastleFixture.LastStageY + 5f, 0.53f);
        EconomyTemplates.AddCollector(hero.Transform, 0.45f, 0.15f);
        f.RunSeconds(0.5);
        Assert.False(gate.IsOpen);

        hero.Transform.Position = new Vector3(0f, CastleFixture.LastStageY + 21f, 0.53f);
        f.RunSeconds(1);

        Assert.True(gate.IsOpen);
        // Both doors have swung outwards, towards the field (and the camera), clear of the opening.
        float wallY = f.Castle.Transform.Position.Y;
        foreach (var hinge in gate.doorHinges)
        {
            var door = hinge.GetChild(0).Position;
            Assert.True(door.Y < wallY - 0.25f, $"a door stands at y {door.Y}, the gate's wall at {wallY}");
            Assert.True(MathF.Abs(door.X - hinge.Position.X) < 0.15f, "a door still spans the opening");
        }
    }
}
