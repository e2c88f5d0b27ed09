using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The hero: rides the snake during a stage, carries the snake's parts on his back to the next stage,
/// and runs to the castle at the end. The game manager moves him; he owns his animation switches,
/// his weapon and laser, and the stack of carried parts.
/// </summary>
public class PlayerCharacter : Component
{
    public Transform contentHolder = null!;
    public Animator animator = null!;
    public Transform playerWeapon = null!;
    public Transform LaserBeam = null!;
    public Transform StackHolder = null!;
    public List<SnakeBodyPart> AllCrossbowParts = new();

    protected override void Start()
    {
        if (LaserBeam != null) LaserBeam.SceneObject.SetActive(false);
        animator?.AddEventListener("FootStep", Step);
    }

    public void PlayRunningAnim()
    {
        animator.SetBool(AnimParams.IsJumping, false);
        animator.SetBool(AnimParams.IsRunning, true);
    }

    public void StopRunningAnim() => animator.SetBool(AnimParams.IsRunning, false);

    public void PlayJumpAnim()
    {
        animator.SetBool(AnimParams.IsRunning, false);
        animator.SetBool(AnimParams.IsJumping, true);
    }

    public void StopJumpAnim() => animator.SetBool(AnimParams.IsJumping, false);

    public void PlayShootAnim()
    {
        animator.SetBool(AnimParams.IsRunning, false);
        animator.SetBool(AnimParams.IsJumping, false);
    }

    public void PlayWinAnim() => animator.SetBool(AnimParams.IsWin, true);

    public void PlayDancingAnim() => animator.SetBool(AnimParams.IsDancing, true);

    public void ActivateWeapon() => playerWeapon.ScaleTo(70f, 0.5f);

    /// <summary>The weapon stays as it is: the hero keeps it for the castle run.</summary>
    public void DeactivateWeapon()
    {
    }

    /// <summary>A footfall of the run animation.</summary>
    public void Step() => AudioManager.Instance?.Play(AudioIDs.FootStep);

    /// <summary>Picks a part of the old snake up onto the stack on his back, 0.2 apart in snake order.</summary>
    public void AddCrossbowParts(SnakeBodyPart sb, int index)
    {
        AllCrossbowParts.Add(sb);
        int n = AllCrossbowParts.Count;
        var t = sb.Transform;
        t.SetParent(StackHolder);
        float delay = index * 0.03f;
        t.LocalMoveTo(new Vector3(0f, (n - 1) * 0.2f, 0f), 0.5f).SetDelay(delay);
        t.ScaleTo(0.25f, 0.5f).SetDelay(delay);
        t.LocalRotateTo(new Vector3(90f, 0f, 180f), 0.3f).SetDelay(delay);
    }

    /// <summary>Hands every carried part over: each flies to <paramref name="pos"/>, grows back and vanishes there.</summary>
    public void DumpAllParts(Vector3 pos, Transform parent)
    {
        while (AllCrossbowParts.Count > 0)
        {
            var part = AllCrossbowParts[0];
            var t = part.Transform;
            t.SetParent(parent);
            t.MoveTo(pos, 0.3f).OnComplete(part.Hide);
            t.ScaleTo(1f, 0.3f);
            AllCrossbowParts.RemoveAt(0);
        }
    }

    /// <summary>Runs to <paramref name="pos"/> and dances there, then calls <paramref name="callback"/> if given.</summary>
    public void OnLevelEnd(Vector3 pos, float duration, Action? callback)
    {
        PlayRunningAnim();
        Transform.MoveTo(pos, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            PlayDancingAnim();
            callback?.Invoke();
        });
    }
}
