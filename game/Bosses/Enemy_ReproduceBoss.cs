using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// The boss that splits when it dies: with a <see cref="spawnQuantity"/> of 2 or more it leaves that
/// many copies of half its health, half its number of copies and a quarter less size, just above it.
/// With fewer it simply dies; the big boss is such a one, grown large.
/// </summary>
public class Enemy_ReproduceBoss : Enemy, IBossCopies
{
    public const float CopySpread = 2f;
    public const float CopyLift = 1.5f;
    public const float ShrinkPerGeneration = 0.25f;

    public Template<Enemy_ReproduceBoss>? bossPrefab;
    public int life;
    public int spawnQuantity;
    public float scale = 1f;
    public bool isDead;

    /// <summary>
    /// The least on-screen height (a share of the window's) of a copy's number: a copy stands as small as an
    /// enemy, so its number is an enemy's size rather than a boss's, and the brood's numbers fit between them.
    /// </summary>
    public float CopyNumberHeight;

    private readonly PreparedCopies<Enemy_ReproduceBoss> _copies = new();
    private readonly Action<Enemy_ReproduceBoss> _prepareCopy;
    private bool _copiesPrepared;

    public Enemy_ReproduceBoss() => _prepareCopy = PrepareCopy;

    public override void Init(int h, Vector3 pos)
    {
        BossCommon.Begin(this, h, pos);
        PrepareSplit();
        life = h;
        var snake = BossCommon.SnakePosition(this);
        BossCommon.WalkTo(this, new Vector3(snake.X + 0.01f, snake.Y + 0.02f, snake.Z + 0.01f));
        Transform.ScaleTo(scale, BossCommon.GrowTime);
    }

    /// <summary>Splits into its copies (already on the field), then dies, once.</summary>
    public override void DestroySelf()
    {
        if (isDead) return;
        isDead = true;
        if (spawnQuantity >= 2 && bossPrefab != null)
        {
            var own = Transform.Position;
            float half = Transform.LocalScale.X / 2f;
            for (int i = 0; i < spawnQuantity; i++)
            {
                var at = new Vector3(own.X + World.Random.Range(-CopySpread, CopySpread), own.Y + CopyLift, own.Z);
                var copy = BossCommon.SpawnBeside(this, bossPrefab, _copies, at);
                copy.Transform.LocalScale = new Vector3(half);
                if (copy.boxCollider != null) copy.boxCollider.Enabled = true;
                BossCommon.JoinField(copy);
                copy.spawnQuantity = spawnQuantity / 2;
                copy.scale = scale - ShrinkPerGeneration;
                if (CopyNumberHeight > 0f) copy.ValueText.MinScreenHeight = CopyNumberHeight;
                copy.Init(life / 2, at);
            }
        }
        BossCommon.Die(this);
    }

    public override void Stop() => BossCommon.Halt(this);

    /// <summary>
    /// Builds, hidden, the copies its death will split into, and theirs in turn (each with the number of copies
    /// it will be given), so that no split in the fight builds anything.
    /// </summary>
    public void PrepareCopies(int health) => PrepareSplit();

    private void PrepareSplit()
    {
        if (_copiesPrepared) return;
        _copiesPrepared = true;
        if (spawnQuantity >= 2 && bossPrefab != null) _copies.Prepare(bossPrefab, Transform.Parent, spawnQuantity, _prepareCopy);
    }

    private void PrepareCopy(Enemy_ReproduceBoss copy)
    {
        copy.spawnQuantity = spawnQuantity / 2;
        copy.PrepareSplit();
    }
}
