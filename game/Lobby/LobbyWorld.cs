using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>One world of the lobby's carousel, with the castle whose flags show who holds it.</summary>
public class LobbyWorld : Component
{
    public int worldIndex;
    public LobbyCastle lobbyCastle = null!;

    /// <summary>Plays the castle's world-complete animation; <paramref name="callback"/> runs when it ends.</summary>
    public void ShowLevelCompleteAnim(Action? callback) => lobbyCastle.ShowWorldCompleteAnim(callback);
}
