using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The victory castle behind the last stage: a toy fort of pale stone with four round towers and
/// pennants in the enemy's red, a gate whose doors open when the hero's side reaches the castle grounds, six
/// little mates waiting inside, fireworks over the towers and a treasure chest in front of the gate. The
/// castle's origin is its gate, on the field's centre line.
/// </summary>
public static class CastleTemplates
{
    /// <summary>How far behind the last stage's origin the gate stands (the hero stops 21 units behind the stage, the camera 28).</summary>
    public const float GateBehindLastStage = 35f;

    /// <summary>The chest waits this far in front of the gate, where the camera looks when it rises.</summary>
    private const float ChestBeforeGate = 6.2f;

    /// <summary>The fort is modelled in metres of the crew's scale and shown smaller, so it fits under the finale's camera.</summary>
    private const float FortScale = 0.75f;

    /// <summary>The chest is modelled small and shown big enough to fill a third of the screen in its close-up.</summary>
    private const float ChestScale = 2.2f;

    private const int Mates = 6;

    /// <summary>The castle grounds, where the hero's side stops (the hero 14 units before the gate, the crew 16), reaching a little towards the field.</summary>
    private static readonly Vector3 GroundsCentre = new(0f, -15f, 0f);
    private static readonly Vector3 GroundsSize = new(9f, 8f, 6f);

    private static readonly Color Stone = Color.FromHex("#F1E4C8");
    private static readonly Color StoneShade = Color.FromHex("#D9C8A4");
    private static readonly Color Roof = Color.FromHex("#FF6B6B");
    private static readonly Color GateDark = Color.FromHex("#5A3E2B");

    /// <summary>
    /// The chest's own frame: local x points up the field, y up off the floor and z to the left, so
    /// its turn about z tips it back towards the camera and the lid, hinged on the back edge, swings up.
    /// </summary>
    private static readonly Quaternion ChestFrame = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0f, 1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        -1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f));

    public static Castle Build(Transform parent)
    {
        var root = new SceneObject("Castle", parent);
        var castle = root.AddComponent<Castle>();
        castle.differenceBetweenLastSegmentAndCastle = GateBehindLastStage;

        var content = Shapes.Empty(root.Transform, "Castle content", new Vector3(0f, 0f, StageLayout.FloorZ));
        content.LocalRotation = Shapes.Upright;
        content.LocalScale = new Vector3(FortScale);
        content.SceneObject.SetActive(false);
        castle.castleContentHolder = content;
        BuildFort(content, castle);
        BuildGate(root.Transform, content);

        castle.winningFlagMat = new Material(Palette.Hero, "Winning flag") { EmissionColor = Palette.Hero * 0.25f };
        castle.castleEntryPoint = Shapes.Empty(root.Transform, "Gate", new Vector3(0f, -0.2f, 0f));
        for (int i = 0; i < Mates; i++) castle.teamMates.Add(Mate(root.Transform, i));
        for (int i = 0; i < 3; i++) castle.winningParticle.Add(Firework(root.Transform, i));
        BuildChest(root.Transform, castle);
        return castle;
    }

    /// <summary>The fort in a y-up frame: x right, y up, z up the field; the gate's wall faces the camera at z 0.</summary>
    private static void BuildFort(Transform content, Castle castle)
    {
        Shapes.Add(content, "Keep", PrimitiveShape.Box, new Vector3(0f, 1.6f, 2.2f), new Vector3(6.4f, 3.2f, 4.4f), Stone);
        Shapes.Add(content, "Keep top", PrimitiveShape.Box, new Vector3(0f, 3.3f, 2.2f), new Vector3(6.6f, 0.2f, 4.6f), StoneShade);
        for (int i = 0; i < 5; i++)
            Shapes.Add(content, "Merlon", PrimitiveShape.Box, new Vector3(-2.6f + i * 1.3f, 3.65f, 0.1f), new Vector3(0.7f, 0.55f, 0.4f), Stone);
        Shapes.Add(content, "Gate", PrimitiveShape.Box, new Vector3(0f, 0.95f, -0.02f), new Vector3(1.7f, 1.9f, 0.1f), GateDark);
        Shapes.Add(content, "Gate arch", PrimitiveShape.Cylinder, new Vector3(0f, 1.9f, -0.02f), new Vector3(1.7f, 0.1f, 1.7f), GateDark)
            .Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        Shapes.Add(content, "Keep tower", PrimitiveShape.Cylinder, new Vector3(0f, 2.6f, 2.6f), new Vector3(2f, 5.2f, 2f), Stone);
        Shapes.Add(content, "Keep roof", PrimitiveShape.Cone, new Vector3(0f, 5.9f, 2.6f), new Vector3(2.5f, 1.5f, 2.5f), Roof);
        Pennant(content, castle, new Vector3(0f, 6.6f, 2.6f));

        for (int side = -1; side <= 1; side += 2)
        {
            for (int row = 0; row < 2; row++)
            {
                var at = new Vector3(side * 3.3f, 0f, row * 4.4f);
                Shapes.Add(content, "Tower", PrimitiveShape.Cylinder, at + new Vector3(0f, 2f, 0f), new Vector3(1.6f, 4f, 1.6f), Stone);
                Shapes.Add(content, "Tower ring", PrimitiveShape.Cylinder, at + new Vector3(0f, 4.05f, 0f), new Vector3(1.85f, 0.2f, 1.85f), StoneShade);
                Shapes.Add(content, "Tower roof", PrimitiveShape.Cone, at + new Vector3(0f, 4.8f, 0f), new Vector3(2.1f, 1.3f, 2.1f), Roof);
                if (row == 0) Pennant(content, castle, at + new Vector3(0f, 5.45f, 0f));
            }
        }
    }

    /// <summary>Two wooden doors hinged at the gate's sides, and the trigger volume of the castle grounds that opens them.</summary>
    private static void BuildGate(Transform root, Transform content)
    {
        var gate = root.SceneObject.AddComponent<CastleGate>();
        var area = new SceneObject("Castle grounds", root);
        area.Transform.LocalPosition = GroundsCentre;
        var volume = CollisionLayers.Put(area.AddComponent<BoxCollider>(), CollisionLayers.Grounds);
        volume.IsTrigger = true;
        volume.Size = GroundsSize;
        gate.grounds = area.AddComponent<TriggerArea>();
        gate.grounds._checkTag = Tags.Player;
        for (int side = -1; side <= 1; side += 2)
        {
            // In the fort's y-up frame: hinges at the opening's edges, just in front of it; each leaf reaches to the middle.
            var hinge = Shapes.Empty(content, "Door hinge", new Vector3(side * 0.85f, 0f, -0.1f));
            Shapes.Add(hinge, "Door", PrimitiveShape.Box, new Vector3(-side * 0.425f, 0.92f, 0f), new Vector3(0.82f, 1.84f, 0.08f), Palette.Wood);
            Shapes.Add(hinge, "Door band", PrimitiveShape.Box, new Vector3(-side * 0.425f, 1.2f, -0.05f), new Vector3(0.84f, 0.12f, 0.03f), Palette.Gold);
            Shapes.Add(hinge, "Door band", PrimitiveShape.Box, new Vector3(-side * 0.425f, 0.5f, -0.05f), new Vector3(0.84f, 0.12f, 0.03f), Palette.Gold);
            gate.doorHinges.Add(hinge);
        }
    }

    /// <summary>A pole with a pennant whose cloth dips 1.1 units and rises again when the castle is won.</summary>
    private static void Pennant(Transform content, Castle castle, Vector3 poleFoot)
    {
        Shapes.Add(content, "Pole", PrimitiveShape.Cylinder, poleFoot + new Vector3(0f, 0.75f, 0f), new Vector3(0.09f, 1.5f, 0.09f), Palette.Wood);
        var top = Shapes.Empty(content, "Pole top", poleFoot + new Vector3(0f, 1.3f, 0f));
        var cloth = Shapes.Add(top, "Flag", PrimitiveShape.Box, new Vector3(0.45f, 0f, 0f), new Vector3(0.8f, 0.5f, 0.06f), Palette.EnemyRed);
        // Each cloth owns its material, so the winning one replaces this flag's look only.
        cloth.Material = new Material(cloth.Material);
        castle.flag.Add(cloth.Transform);
    }

    /// <summary>A little cheering figure waiting behind the gate; its root stays at z 0 like its spot in front of the castle.</summary>
    private static Transform Mate(Transform parent, int i)
    {
        var mate = new SceneObject("Mate " + (i + 1), parent);
        mate.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.6f, 1.2f + i / 3 * 0.5f, 0f);
        var animator = mate.AddComponent<Animator>();
        animator.Controller = MateController();

        // Feet on the floor, facing the camera.
        var figure = Shapes.Empty(mate.Transform, "Figure", new Vector3(0f, 0f, StageLayout.FloorZ));
        figure.LocalRotation = Shapes.Upright * MathUtil.Euler(0f, 180f, 0f);
        var body = Shapes.Empty(figure, "Body", Vector3.Zero);
        body.LocalScale = new Vector3(0.7f);
        var shirt = i % 2 == 0 ? Palette.Hero : Palette.Victory;
        Shapes.Add(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.55f, 0.6f, 0.45f), shirt);
        Shapes.Add(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.88f, 0f), new Vector3(0.44f), Palette.Skin);
        Shapes.Add(body, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.46f, 0.22f, 0.46f), Palette.Gold);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(body, "Eye", PrimitiveShape.Sphere, new Vector3(side * 0.09f, 0.9f, 0.19f), new Vector3(0.08f), Palette.TextDark);
            Shapes.Add(body, "Arm", PrimitiveShape.Capsule, new Vector3(side * 0.34f, 0.62f, 0f), new Vector3(0.14f, 0.42f, 0.14f), shirt)
                .Transform.LocalRotation = MathUtil.Euler(0f, 0f, side * -25f);
        }
        var pose = mate.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Body = body;
        return mate.Transform;
    }

    /// <summary>Idle, running out, and a hopping cheer (which wins over the run).</summary>
    private static AnimatorController MateController()
    {
        var c = new AnimatorController();
        c.AddParameter(AnimParams.IsRunning, AnimatorParameterType.Bool);
        c.AddParameter(AnimParams.IsCheering, AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", 1.2f, loop: true);
        layer.AddState("Run", 0.5f, loop: true);
        layer.AddState("Victory", 0.6f, loop: true);
        layer.DefaultState = "Idle";
        layer.AddAnyStateTransition("Victory").When(AnimParams.IsCheering, AnimatorConditionMode.If);
        layer.AddAnyStateTransition("Run").When(AnimParams.IsRunning, AnimatorConditionMode.If).When(AnimParams.IsCheering, AnimatorConditionMode.IfNot);
        return c;
    }

    /// <summary>A burst of bright sparks high over the towers.</summary>
    private static ParticleEffect Firework(Transform parent, int i)
    {
        var position = new Vector3((i - 1) * 3f, 2.5f + (i % 2) * 1.2f, StageLayout.FloorZ - 4.6f - (i % 2) * 0.7f);
        var color = i switch { 0 => Palette.ArrowTrail3, 1 => Palette.Gold, _ => Palette.ArrowTrail2 };
        return Fx.Shower(parent, "Firework " + (i + 1), position, count: 80, capacity: 90, radius: 0.3f, minSpeed: 3f, maxSpeed: 5.5f,
            lifetime: 1.3f, startSize: 0.3f, endSize: 0.05f, color, Palette.TextLight.WithAlpha(0f), fall: 3f);
    }

    /// <summary>The wooden chest with gold bands and a lid hinged on its back edge; golden sparkles wait inside it.</summary>
    private static void BuildChest(Transform parent, Castle castle)
    {
        var stand = Shapes.Empty(parent, "Chest stand", new Vector3(0f, -ChestBeforeGate, StageLayout.FloorZ));
        stand.LocalRotation = ChestFrame;
        stand.LocalScale = new Vector3(ChestScale);
        var chest = Shapes.Empty(stand, "Chest", Vector3.Zero);
        // In the chest's frame: x up the field, y up, z across.
        Shapes.Add(chest, "Box", PrimitiveShape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.7f, 1.4f), Palette.Wood);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(chest, "Band", PrimitiveShape.Box, new Vector3(0f, 0.35f, side * 0.45f), new Vector3(1.04f, 0.72f, 0.14f), Palette.Gold);
        Shapes.Add(chest, "Coins", PrimitiveShape.Box, new Vector3(0f, 0.66f, 0f), new Vector3(0.85f, 0.06f, 1.25f), Palette.CoinShine);

        var lid = Shapes.Empty(chest, "Lid", new Vector3(0.5f, 0.7f, 0f));
        Shapes.Add(lid, "Lid board", PrimitiveShape.Box, new Vector3(-0.5f, 0.13f, 0f), new Vector3(1.04f, 0.26f, 1.44f), Palette.Wood);
        Shapes.Add(lid, "Lid band", PrimitiveShape.Box, new Vector3(-0.5f, 0.14f, 0f), new Vector3(1.08f, 0.28f, 0.3f), Palette.Gold);
        Shapes.Add(lid, "Lock", PrimitiveShape.Box, new Vector3(-1.04f, 0f, 0f), new Vector3(0.1f, 0.24f, 0.22f), Palette.CoinRim);

        // A fountain out of the open chest: a first handful, then a stream.
        var fx = Fx.Sparks(chest, "Chest sparkles", new Vector3(0f, 0.7f, 0f), 40f, 0.9f, 0.18f, 1.5f, 3.5f, Palette.CoinShine, Palette.Gold.WithAlpha(0f));
        fx.Capacity = 120;
        fx.BurstCount = 30;
        fx.EndSize = 0.02f;
        fx.Direction = Vector3.UnitY;
        fx.ConeAngle = 35f;
        fx.SceneObject.SetActive(false);

        castle.ChestBox = chest;
        castle.boxLid = lid;
        castle.chestBoxParticles.Add(fx);
    }
}
