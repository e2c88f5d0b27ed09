using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The swipe hint's overlay: a pointing hand that sweeps across the lower screen, hidden at rest and whenever the stage is not being played.</summary>
public static class TutorialBuilder
{
    public static Tutorial Build(Transform parent)
    {
        // Under the battle HUD; the gate keeps it off the screen whenever anything else is up.
        var canvas = HudParts.ScreenCanvas("Swipe hint", sortOrder: 5);
        canvas.Transform.SetParent(parent);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var hand = RectTransform.Create("Hand", canvas.Rect.Transform);
        hand.AnchorMin = hand.AnchorMax = new Vector2(0.5f, 0.22f);
        hand.SizeDelta = new Vector2(120f, 150f);
        var palm = hand.SceneObject.AddComponent<UiImage>();
        palm.Shape = UiImageShape.Rounded;
        palm.CornerRadius = 56f;
        palm.Color = Palette.TextLight.WithAlpha(0.92f);
        palm.OutlineWidth = 6f;
        palm.OutlineColor = Palette.TextDark;
        palm.RaycastTarget = false;
        var finger = RectTransform.Create("Finger", hand.Transform);
        finger.AnchorMin = finger.AnchorMax = new Vector2(0.5f, 1f);
        finger.AnchoredPosition = new Vector2(0f, 40f);
        finger.SizeDelta = new Vector2(44f, 100f);
        var tip = finger.SceneObject.AddComponent<UiImage>();
        tip.Shape = UiImageShape.Rounded;
        tip.CornerRadius = 22f;
        tip.Color = palm.Color;
        tip.OutlineWidth = 6f;
        tip.OutlineColor = Palette.TextDark;
        tip.RaycastTarget = false;

        var caption = RectTransform.Create("Caption", canvas.Rect.Transform);
        // Low, over the grid's front wall, where the battle camera leaves the grid's first rows
        // (and so the snake's head, wherever it starts) clear of it.
        caption.AnchorMin = caption.AnchorMax = new Vector2(0.5f, 0.07f);
        caption.SizeDelta = new Vector2(960f, 150f);
        var text = caption.SceneObject.AddComponent<UiText>();
        text.Text = "DRAG TO STEER\nOR PRESS THE ARROW KEYS";
        text.FontSize = 50f;
        text.OutlineWidth = 6f;
        text.OutlineColor = Palette.HudOutline;
        text.Color = Palette.TextLight;

        canvas.SceneObject.AddComponent<SwipeHintGate>().HintCanvas = canvas;
        var tutorial = canvas.SceneObject.AddComponent<Tutorial>();
        tutorial.CG = group;
        tutorial.Hand = hand;
        return tutorial;
    }
}
