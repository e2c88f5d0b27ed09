namespace GlimVolt.Engine.Tests.Animation;

/// <summary>Writes every callback it gets into a shared log, as "enter Run", "update Run", ….</summary>
internal sealed class RecordingBehaviour : StateBehaviour
{
    private readonly List<string> _log;

    public RecordingBehaviour(List<string> log) => _log = log;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => _log.Add("enter " + state.Name);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) => _log.Add("update " + state.Name);

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => _log.Add("exit " + state.Name);
}
