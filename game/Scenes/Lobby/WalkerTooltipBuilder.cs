using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// The lobby walker's speech bubble: a white rounded panel with a tail and a dark tip, on a canvas of its own
/// under the lobby's buttons. It pops in over the walker's head and follows it on screen (a <see cref="GameMenu"/>
/// given a pointer); it never catches the pointer, so swipes and presses pass beneath it.
/// </summary>
internal static class WalkerTooltipBuilder
{
    private static readonly Vector2 BubbleSize = new(600f, 100f);

    public static GameMenu Build(Transform pointer, Camera camera, out UiText text)
    {
        // Scaled as every lobby canvas is, so in a short wide window the bubble shrinks with the rest and leaves the castle in view.
        var canvas = ScreenCanvas("Walker tooltip", sortOrder: -1);
        var holder = RectTransform.Create("Bubble", canvas.Rect.Transform);
        holder.SizeDelta = BubbleSize;
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.LocalScale = Vector2.Zero;
        var group = holder.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        // A diamond half hidden under the face: its lower half is the tail.
        var tail = Rect("Tail", holder.Transform, Centre, new Vector2(0f, -BubbleSize.Y * 0.5f), new Vector2(34f));
        tail.Rotation = 45f;
        Panel(tail, Palette.TextLight, 6f, 6f);
        var face = Fill("Face", holder.Transform);
        Panel(face, Palette.TextLight, 46f, 6f);
        text = Fitted(Label(Fill("Tip", holder.Transform, 10f), "", 40f, Palette.HudOutline, 0f));
        PassPointerThrough(holder.Transform);

        var menu = holder.SceneObject.AddComponent<GameMenu>();
        menu.canvasGroup = group;
        menu.panelHolder = holder;
        menu.mainCamera = camera;
        menu.startScale = 0.3f;
        menu.scaleEase = Ease.OutBack;
        menu.scaleDuration = 0.3f;
        menu.fadeDuration = 0.2f;
        menu.SetPanelPointer(pointer);
        return menu;
    }
}
