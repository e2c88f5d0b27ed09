namespace GlimVolt.Engine;

/// <summary>Plays the tweens on unscaled time at update order 300, after the scaled ones.</summary>
internal sealed class UnscaledTweenRunner : IUpdateSystem
{
    public TweenSystem? System { get; set; }

    public int UpdateOrder => 300;

    public void Attach(World world)
    {
    }

    public void AfterUpdate() => System?.RunUnscaled();
}
