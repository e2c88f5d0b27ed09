using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// A world's little castle: its flag cloths wear the enemy's or the player's colours, and winning
/// the world lowers the enemy flags, raises the player's and sets off fireworks.
/// </summary>
public class LobbyCastle : Component
{
    private const float LoweredY = -1.35f;
    private const float HalfTime = 0.5f;

    public List<Transform> flagCloths = new();
    public List<ParticleEffect> particles = new();
    public Material enemyMat = null!;
    public Material playerMat = null!;

    /// <summary>
    /// Fireworks, and every flag lowered (local y −1.35, 0.5 s) and raised again (0.5 s) in the
    /// player's colours; <paramref name="callback"/> runs when the last flag is back up, or at once
    /// when the castle has no flags.
    /// </summary>
    public void ShowWorldCompleteAnim(Action? callback)
    {
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].SceneObject.SetActive(true);
            particles[i].Play();
        }
        if (flagCloths.Count == 0)
        {
            // Nothing to wait for: whoever waits on the animation must still hear that it is over.
            callback?.Invoke();
            return;
        }
        for (int i = 0; i < flagCloths.Count; i++)
        {
            var cloth = flagCloths[i];
            var after = i == flagCloths.Count - 1 ? callback : null;
            cloth.LocalMoveYTo(LoweredY, HalfTime).SetEase(Ease.Linear).OnComplete(() =>
            {
                Dress(cloth, playerMat);
                cloth.LocalMoveYTo(0f, HalfTime).SetEase(Ease.Linear).OnComplete(after);
            });
        }
    }

    public void SetEnemyFlag() => DressAll(enemyMat);

    public void SetPLayerFlag() => DressAll(playerMat);

    private void DressAll(Material material)
    {
        for (int i = 0; i < flagCloths.Count; i++) Dress(flagCloths[i], material);
    }

    private void Dress(Transform cloth, Material material)
    {
        var mesh = cloth.SceneObject.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Material = material;
        else Log.Warning($"LobbyCastle {Name}: flag cloth {cloth.SceneObject.Name} has no mesh renderer", this);
    }
}
