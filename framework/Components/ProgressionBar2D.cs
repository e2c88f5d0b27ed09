using GlimVolt.Engine;

/// <summary>
/// A world-space bar of two sprites, a background and a fill whose material's "_FillAmount" says how
/// much of it is drawn (0 empty, 1 full), with an optional label. Each bar works on its own copy of
/// the fill material, so bars built from one template never share a level.
/// </summary>
public class ProgressionBar2D : Component, IFillTarget
{
    /// <summary>Handle of the fill material's "_FillAmount".</summary>
    public static readonly int AmountID = ShaderProperties.ToId("_FillAmount");

    public SpriteRenderer? backgroundSpriteRenderer;
    public SpriteRenderer? fillSpriteRenderer;
    public WorldLabel? progressionText;

    /// <summary>The fill level; reads 0 and ignores writes when there is no fill renderer.</summary>
    public float FillAmount
    {
        get => fillSpriteRenderer != null ? fillSpriteRenderer.Material.GetFloat(AmountID) : 0f;
        set
        {
            if (fillSpriteRenderer != null) fillSpriteRenderer.Material.SetFloat(AmountID, value);
        }
    }

    protected override void Awake()
    {
        if (fillSpriteRenderer != null) fillSpriteRenderer.Material = new Material(fillSpriteRenderer.Material);
    }

    /// <summary>
    /// Moves the fill to <paramref name="_currentValue"/> / <paramref name="_maxValue"/> over
    /// <paramref name="duration"/> seconds of game time; empties it at once for a current value of 0 or
    /// less. A fraction below 0, above 100 or not a number (a zero maximum) changes nothing. A tween
    /// still running from an earlier call keeps running.
    /// </summary>
    public void SetValue(float _currentValue, float _maxValue, float duration)
    {
        float fraction = _currentValue * 100f / _maxValue / 100f;
        if (fraction < 0f || fraction > 100f || float.IsNaN(fraction)) return;
        if (_currentValue <= 0f)
        {
            FillAmount = 0f;
            return;
        }
        SetValue(fraction, duration);
    }

    /// <summary>Moves the fill to <paramref name="amount"/> over <paramref name="duration"/> seconds, unchecked.</summary>
    public void SetValue(float amount, float duration) => this.FillTo(amount, duration);

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void SetText(string _message)
    {
        if (progressionText != null) progressionText.Text = _message;
    }
}
