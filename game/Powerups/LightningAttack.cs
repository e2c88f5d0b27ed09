using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The bolt shown on the target of a lightning strike: this object itself, moved onto the target
/// (keeping its own depth), following it while shown, and hidden 0.5 s after each strike.
/// </summary>
public class LightningAttack : Component
{
    public const float ShowTime = 0.5f;

    /// <summary>Carried by the scene data; the bolt is this object itself.</summary>
    public Transform? LightningVfx;
    public Transform? CurrentTarget;
    public bool isActive;

    private readonly Action _deactivate;

    public LightningAttack() => _deactivate = Deactivate;

    /// <summary>Shows the bolt on <paramref name="target"/>; a null target does nothing.</summary>
    public void SetLightning(Transform? target)
    {
        if (target == null) return;
        CurrentTarget = target;
        Follow(target);
        SceneObject.SetActive(true);
        isActive = true;
        AudioManager.Instance?.Play(AudioIDs.Lighting);
        // Each strike hides the bolt 0.5 s after it, even when a later strike has moved it meanwhile.
        this.Invoke(_deactivate, ShowTime);
    }

    public void Deactivate()
    {
        isActive = false;
        CurrentTarget = null;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var target = CurrentTarget;
        if (!isActive || target == null) return;
        if (target.SceneObject.IsAlive()) Follow(target);
    }

    private void Follow(Transform target)
    {
        var p = target.Position;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
