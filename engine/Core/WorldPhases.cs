namespace GlimVolt.Engine;

/// <summary>The services that take part in each phase of a frame, in their set order.</summary>
internal sealed class WorldPhases
{
    private readonly List<IInputSystem> _input = new();
    private readonly List<IFixedStepSystem> _fixed = new();
    private readonly List<IUpdateSystem> _update = new();
    private readonly List<IEndOfFrameSystem> _endOfFrame = new();

    public void Add(IWorldService service)
    {
        if (service is IInputSystem i) _input.Add(i);
        if (service is IFixedStepSystem f) _fixed.Add(f);
        if (service is IUpdateSystem u)
        {
            int at = _update.FindIndex(x => x.UpdateOrder > u.UpdateOrder);
            _update.Insert(at < 0 ? _update.Count : at, u);
        }
        if (service is IEndOfFrameSystem e) _endOfFrame.Add(e);
    }

    public void SampleInput()
    {
        for (int i = 0; i < _input.Count; i++) _input[i].SampleInput();
    }

    public void FixedStep()
    {
        for (int i = 0; i < _fixed.Count; i++) _fixed[i].FixedStep();
    }

    public void AfterUpdate()
    {
        for (int i = 0; i < _update.Count; i++) _update[i].AfterUpdate();
    }

    public void EndOfFrame()
    {
        for (int i = 0; i < _endOfFrame.Count; i++) _endOfFrame[i].EndOfFrame();
    }
}
