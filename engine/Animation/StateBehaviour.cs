namespace GlimVolt.Engine;

/// <summary>
/// Code attached to an animation state. For each state the animator calls, in this order,
/// <see cref="OnStateEnter"/> when the state is entered, <see cref="OnStateUpdate"/> in every later
/// animator update while the state stays current (after its time and clip events have advanced), and
/// <see cref="OnStateExit"/> when the state is left, before the next state's enter.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex)
    {
    }
}
