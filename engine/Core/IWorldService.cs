namespace GlimVolt.Engine;

/// <summary>
/// A service or a piece of one game's state that lives once per world (tweens, routines, physics, a
/// manager's recorded instance, …).
/// </summary>
public interface IWorldService
{
    /// <summary>Called once, right after the service is created for <paramref name="world"/>; state that needs no world does nothing.</summary>
    void Attach(World world)
    {
    }
}

/// <summary>A service with work at the start of a frame, before the fixed steps (input sampling).</summary>
public interface IInputSystem : IWorldService
{
    void SampleInput();
}

/// <summary>A service with work in every fixed step, before the components' fixed updates (physics).</summary>
public interface IFixedStepSystem : IWorldService
{
    void FixedStep();
}

/// <summary>A service with work after the components' updates (routines, scheduled calls, tweens).</summary>
public interface IUpdateSystem : IWorldService
{
    /// <summary>Lower runs first: routines 0, scheduled calls 100, scaled tweens 200, unscaled tweens 300.</summary>
    int UpdateOrder { get; }

    void AfterUpdate();
}

/// <summary>A service with work after the late updates, before deferred destroys (end-of-frame waits).</summary>
public interface IEndOfFrameSystem : IWorldService
{
    void EndOfFrame();
}
