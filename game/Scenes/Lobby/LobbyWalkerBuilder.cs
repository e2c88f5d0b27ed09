using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The lobby's little walker: a toy figure with a cap who strolls round the centred island's castle,
/// following a marker that loops a path. It stays on the centre spot while the worlds slide past. Every lap it
/// stops to clap under a speech bubble with a tip (<see cref="LobbyWalkerShow"/>).
/// </summary>
internal static class LobbyWalkerBuilder
{
    private const float LapSeconds = 9f;
    private const float WalkSpeed = 1.6f;

    private static readonly Vector3[] Lap =
    {
        new(1.7f, -1.3f, 0f), new(1.9f, 0.6f, 0f), new(0.4f, 1.7f, 0f), new(-1.8f, 0.9f, 0f),
        new(-1.7f, -1.2f, 0f), new(0f, -1.8f, 0f), new(1.7f, -1.3f, 0f),
    };

    /// <summary>Builds the walker and its marker under <paramref name="ground"/>, a frame whose x-y plane is the island's grass.</summary>
    public static CharacteNavMeshController Build(Transform ground, Camera camera)
    {
        var marker = Shapes.Empty(ground, "Walk target", Lap[^1]);
        // A path runs through world points.
        var lap = new Vector3[Lap.Length];
        for (int i = 0; i < Lap.Length; i++) lap[i] = ground.TransformPoint(Lap[i]);
        var lapTween = marker.PathTo(lap, LapSeconds).SetEase(Ease.Linear).SetLoops(-1);

        var walkerObj = new SceneObject("Walker", ground);
        walkerObj.Transform.LocalPosition = Lap[^1];
        var agent = walkerObj.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.UpdateRotation = false;
        agent.AutoRepath = false;
        var walker = walkerObj.AddComponent<CharacteNavMeshController>();
        walker.target = marker;
        walker.isMoving = true;

        // Built y-up and turned to face the camera: the walker itself keeps no rotation.
        var model = Shapes.Empty(walkerObj.Transform, "Model", Vector3.Zero);
        model.LocalRotation = Shapes.Upright * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.LocalScale = new Vector3(0.75f);
        var animator = model.SceneObject.AddComponent<Animator>();
        animator.Controller = CharacterControllers.Walker();
        var animation = model.SceneObject.AddComponent<CharacterAnimation>();
        animation.animationController = animator;
        animator.AddEventListener("FootStep", () => CommonStuff.AudioManager.Instance?.Play(CommonStuff.AudioIDs.FootStep));
        var body = Shapes.Empty(model, "Body", Vector3.Zero);
        Shapes.Add(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.62f, 0.42f), Palette.Hero);
        Shapes.Add(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.4f), Palette.Skin);
        Shapes.Add(body, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.42f, 0.2f, 0.42f), Palette.SnakeHead);
        Shapes.Add(body, "Peak", PrimitiveShape.Box, new Vector3(0f, 0.98f, 0.2f), new Vector3(0.3f, 0.04f, 0.16f), Palette.SnakeHead);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(body, "Eye", PrimitiveShape.Sphere, new Vector3(side * 0.08f, 0.9f, 0.17f), new Vector3(0.07f), Palette.TextDark);
        var pose = model.SceneObject.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Body = body;

        var bubbleAnchor = Shapes.Empty(model, "Bubble anchor", new Vector3(0f, 1.35f, 0f));
        var show = walkerObj.AddComponent<LobbyWalkerShow>();
        show.animation = animation;
        show.walker = walker;
        show.agent = agent;
        show.lap = lapTween;
        show.strollSeconds = LapSeconds;
        show.tooltip = WalkerTooltipBuilder.Build(bubbleAnchor, camera, out show.tooltipText);
        return walker;
    }
}
