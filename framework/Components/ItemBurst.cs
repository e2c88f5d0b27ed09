/// <summary>One <see cref="UIItemSpawner.SpawnItems"/> call in flight: its arrival count and its callbacks.</summary>
internal sealed class ItemBurst
{
    public int Amount;
    public int Arrived;
    public float MoveTime;
    public Action? OnComplete;
    public Action? OnEachMoveComplete;

    /// <summary>Counts one arrival; the last one calls <see cref="OnComplete"/> before its own <see cref="OnEachMoveComplete"/>.</summary>
    public bool Arrive()
    {
        Arrived++;
        bool last = Arrived == Amount;
        if (last) OnComplete?.Invoke();
        OnEachMoveComplete?.Invoke();
        return last;
    }

    public void Clear()
    {
        Amount = Arrived = 0;
        OnComplete = OnEachMoveComplete = null;
    }
}
