using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The stage ghost: a see-through blue snake head lying on the floor (a rimmed rounded shell with a nose that
/// shows its heading and two eyes) with its best time floating over it, and the recorder that drives it.
/// </summary>
public static class GhostTemplates
{
    private static readonly Color Rim = new(0.1f, 0.3f, 0.85f, 0.4f);
    private static readonly Color Shell = new(0.4f, 0.7f, 1f, 0.5f);
    private static readonly Color Eye = new(1f, 1f, 1f, 0.85f);

    public static StageGhost Build()
    {
        var root = new SceneObject("StageGhost");
        var model = new SceneObject("Ghost head", root.Transform).Transform;
        Sprite(model, "Rim", new Vector3(0f, 0f, -0.025f), new Vector2(0.9f, 0.98f), 0.4f, Rim);
        Sprite(model, "Shell", new Vector3(0f, 0f, -0.03f), new Vector2(0.74f, 0.82f), 0.32f, Shell);
        Sprite(model, "Nose", new Vector3(0f, 0.4f, -0.035f), new Vector2(0.26f, 0.18f), 0.09f, Shell);
        for (int side = -1; side <= 1; side += 2)
            Sprite(model, "Eye", new Vector3(side * 0.17f, 0.2f, -0.04f), new Vector2(0.14f), 0.07f, Eye);
        var label = new SceneObject("Best time", model).AddComponent<WorldLabel>();
        // High over the ghost head, so at a stage's start (the ghost on the snake's head) it floats clear of
        // the snake and the hero riding it.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -2.1f);
        label.FontSize = 0.3f;
        label.Color = Palette.TextLight;
        label.OutlineColor = Palette.HudOutline;
        label.OutlineWidth = 0.1f;

        var ghost = root.AddComponent<NewGhost>();
        ghost.ghostObject = model;
        var show = root.AddComponent<StageGhost>();
        show.ghost = ghost;
        show.ghostModel = model;
        show.bestLabel = label;
        return show;
    }

    private static void Sprite(Transform parent, string name, Vector3 at, Vector2 size, float radius, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Size = size;
        sprite.CornerRadius = radius;
        sprite.Color = color;
        sprite.SortingOrder = 5;
    }
}
