using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Spawns money pop-ups (<see cref="FloatingText"/>) in the world, turned to face the camera so their tilt
/// reads on screen. Pop-ups that have hidden themselves are set again rather than spawned anew; a stage's
/// worth of them is made, hidden, with the level.
/// </summary>
public class FloatingTextManager : Component
{
    /// <summary>The pop-up template (scene data).</summary>
    public Template<FloatingText> TxetPrefab = null!;

    // As many as a won stage's coins keep on screen at once.
    private const int PreparedPopups = 8;

    private readonly List<FloatingText> _spawned = new();

    protected override void Start() => Prepare(PreparedPopups);

    /// <summary>Makes, hidden, pop-ups until <paramref name="count"/> are ready (a won stage whose coins all pop at once).</summary>
    public void Prepare(int count)
    {
        if (TxetPrefab == null) return;
        while (_spawned.Count < count) Spawn()!.SceneObject.SetActive(false);
    }

    /// <summary>A pop-up at <paramref name="hitObject"/> showing the <paramref name="money"/> won, drifting up when it is below y 0.</summary>
    public void OnCoinCollect(Transform hitObject, int money)
    {
        var pos = hitObject.Position;
        SpawnText(pos, money, false, pos.Y < 0f);
    }

    /// <summary>A pop-up at (x, y, 0) of <paramref name="pos"/>; it drifts to a random side (<paramref name="toLeft"/> is not used).</summary>
    public void SpawnText(Vector3 pos, int money, bool toLeft, bool toUp)
    {
        Log.Debug("SpawnText", this);
        var popup = Reuse() ?? Spawn();
        if (popup == null) return;
        var t = popup.Transform;
        t.Position = new Vector3(pos.X, pos.Y, 0f);
        t.LocalScale = Vector3.Zero;
        var camera = Camera.Main;
        if (camera != null) t.Rotation = camera.Transform.Rotation;
        bool side = World.Service<RenderWorld>().EffectsRandom.Value01() < 0.5f;
        popup.SetText(money, side, toUp);
    }

    private FloatingText? Reuse()
    {
        foreach (var popup in _spawned)
        {
            if (!popup.IsAlive() || popup.SceneObject.ActiveSelf) continue;
            popup.SceneObject.SetActive(true);
            return popup;
        }
        return null;
    }

    private FloatingText? Spawn()
    {
        if (TxetPrefab == null)
        {
            Log.Warning("FloatingTextManager: no pop-up template is set", this);
            return null;
        }
        var popup = TxetPrefab.Spawn(Transform);
        _spawned.Add(popup);
        return popup;
    }
}
