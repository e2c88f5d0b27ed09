using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The victory castle's gate: its two doors swing open outwards the moment the hero's side steps onto the
/// castle grounds (a <see cref="TriggerArea"/> in front of the gate), so the mates can run out to cheer.
/// </summary>
public class CastleGate : Component
{
    private const float OpenSeconds = 0.6f;

    public TriggerArea grounds = null!;

    /// <summary>The doors' hinges; each turns about its own up axis, by <see cref="openDegrees"/> with alternating sign.</summary>
    public List<Transform> doorHinges = new();

    public float openDegrees = 70f;

    private Action? _open;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        for (int i = 0; i < doorHinges.Count; i++)
        {
            float sign = i % 2 == 0 ? 1f : -1f;
            doorHinges[i].LocalRotateTo(new Vector3(0f, sign * openDegrees, 0f), OpenSeconds).SetEase(Ease.OutBack, 1.2f);
        }
    }

    protected override void Start() => grounds.OnAreaEnterEvent.Subscribe(_open ??= Open);

    protected override void OnDestroy()
    {
        if (_open != null) grounds.OnAreaEnterEvent.Unsubscribe(_open);
    }
}
