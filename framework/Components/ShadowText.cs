using GlimVolt.Engine;

/// <summary>A text with a drop shadow: two labels showing the same text, the shadow drawn behind the main one.</summary>
public class ShadowText : Component
{
    public UiText? mainLabel;

    public UiText? shadowLabel;

    /// <summary>The group both labels sit in; carried for the scene data, not driven here.</summary>
    public CanvasGroup? canvasGroup;

    public void SetText(string text)
    {
        if (mainLabel != null) mainLabel.Text = text;
        if (shadowLabel != null) shadowLabel.Text = text;
    }

    /// <summary>Colours the main label only; the shadow keeps its own colour.</summary>
    public void SetColor(Color color)
    {
        if (mainLabel != null) mainLabel.Color = color;
    }
}
