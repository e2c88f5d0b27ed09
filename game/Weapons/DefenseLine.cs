using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The wall across the lanes in front of the snake. Each enemy or boulder that walks into it costs
/// one hit point, flashes the wall red and moves it one step along its local z; at 0 the wall breaks
/// and the level is lost. A boss breaks it at once. It carries the stage's cannon and archer tower.
/// </summary>
public class DefenseLine : Component, ITriggerListener
{
    /// <summary>Handle of the wall material's "_Emission".</summary>
    public static readonly int Emission = ShaderProperties.ToId("_Emission");

    private const float BrokenWallZ = 3f;
    private const float FlashFadeSeconds = 0.2f;

    public float Health;
    public Transform Wall = null!;
    public Cannon Cannon = null!;
    public SceneObject? archerTower;
    public MeshRenderer wallMeshRend = null!;
    /// <summary>Carried by the templates; no behaviour reads it.</summary>
    public bool isWallFlashing;
    public float _perHitScaleValue;
    public bool isBroken;
    public Tween damageFlashTween;

    private readonly Func<Color> _getFlash;
    private readonly Action<Color> _setFlash;
    // The material the flash tween was made for; the kept tween goes on animating that one.
    private Material? _flashMaterial;

    public DefenseLine()
    {
        _getFlash = GetFlash;
        _setFlash = SetFlash;
    }

    protected override void Start()
    {
        if (Health > 0f) _perHitScaleValue = 1f / Health;
        else Log.Error($"{Name}: the defence line starts with {Health} hit points; it breaks at the first arrival", this);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Enemy))
        {
            var enemy = other.GetComponentInParent<Enemy>();
            if (enemy != null && enemy.isBoss)
            {
                Health = 0f;
                enemy.Stop();
                GettingHitOnDefenseLine(other.Transform);
                return;
            }
            // The point is lost before the enemy leaves the field: an enemy that leaves at once (a bomb, a
            // small spider) may be the level's last, and the level must not be won by the arrival that breaks
            // its line.
            GettingHitOnDefenseLine(other.Transform);
            enemy?.OnReachDefenseLine();
        }
        else if (other.CompareTag(Tags.Bolder))
        {
            GettingHitOnDefenseLine(other.Transform);
            var bolder = other.GetComponent<Bolder>();
            if (bolder == null) return;
            bolder.PlayHitParticle();
            bolder.DestorySelf();
        }
    }

    /// <summary>Costs one hit point: the wall flashes and steps back, or breaks and the level is lost.</summary>
    public void GettingHitOnDefenseLine(Transform gotHitBy)
    {
        Health -= 1f;
        ToggleWallFlash();
        var p = Wall.LocalPosition;
        if (Health <= 0f)
        {
            // Only the arrival that breaks the wall loses the level; later ones find it broken.
            bool breaking = !isBroken;
            isBroken = true;
            Wall.LocalPosition = p with { Z = BrokenWallZ };
            if (breaking) GV_GameManager.instance?.CheckForLevelFailed();
            return;
        }
        Wall.LocalPosition = p with { Z = p.Z + _perHitScaleValue };
    }

    /// <summary>Flashes the wall red, fading back over 0.2 s.</summary>
    public void ToggleWallFlash()
    {
        var material = wallMeshRend.Material;
        material.SetColor(Emission, Color.Red);
        if (damageFlashTween.IsActive())
        {
            damageFlashTween.Rewind();
            damageFlashTween.Restart();
            return;
        }
        _flashMaterial = material;
        damageFlashTween = Tweens.To(_getFlash, _setFlash, Color.Black, FlashFadeSeconds)
            .SetAutoKill(false)
            .SetTarget(wallMeshRend);
    }

    private Color GetFlash() => _flashMaterial!.GetColor(Emission);

    private void SetFlash(Color c) => _flashMaterial!.SetColor(Emission, c);

    /// <summary>
    /// Raises the hit points by <paramref name="percentage"/> % (the result cut to a whole number) and moves
    /// the wall back one step per point gained, never past its intact place at local z 0.
    /// </summary>
    public void IncreaseHealth(float percentage)
    {
        float raised = MathF.Truncate(Health + Health * percentage / 100f);
        float gained = raised - Health;
        Health = raised;
        var p = Wall.LocalPosition;
        Wall.LocalPosition = p with { Z = MathF.Max(0f, p.Z - gained * _perHitScaleValue) };
    }
}
