using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The lobby: the level to play next and a PLAY button that starts it.</summary>
public static class LobbySceneBuilder
{
    public const string SceneName = "LOBBY_SCENE";

    public static void Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, -8f, -10f);
        cam.Transform.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        cam.AddComponent<Camera>().BackgroundColor = Palette.Sky;
        Shapes.Add(new SceneObject("Island").Transform, "Meadow", PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.8f),
            new Vector3(12f, 0.6f, 12f), Palette.Ground).Transform.LocalRotation = Shapes.Upright;

        var canvas = Canvas.Create("Lobby");
        var title = RectTransform.Create("Level", canvas.Rect.Transform);
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.8f);
        title.SizeDelta = new Vector2(1000f, 160f);
        var caption = title.SceneObject.AddComponent<UiText>();
        caption.Text = "LEVEL " + (LevelSystem.LevelProgressionManager.IncrementalCurrentLevel + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        caption.FontSize = 120f;
        caption.Color = Palette.TextLight;

        var play = RectTransform.Create("Play", canvas.Rect.Transform);
        play.AnchorMin = play.AnchorMax = new Vector2(0.5f, 0.2f);
        play.SizeDelta = new Vector2(520f, 180f);
        var face = play.SceneObject.AddComponent<UiImage>();
        face.Shape = UiImageShape.Rounded;
        face.CornerRadius = 90f;
        face.Color = Palette.SnakeHead;
        face.OutlineWidth = 8f;
        face.OutlineColor = Palette.TextLight;
        var button = play.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.AddListener(() => LevelManager.Instance?.LoadNextLevel());
        var label = RectTransform.Create("Label", play.Transform);
        label.Stretch();
        var text = label.SceneObject.AddComponent<UiText>();
        text.Text = "PLAY";
        text.FontSize = 90f;
        text.Color = Palette.TextLight;
    }
}
