using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps a 3D object over a UI panel that the lobby's carousel slides and scales: the object's x
/// follows the panel's anchored x (<see cref="UnitsPerUiUnit"/> world units per UI unit) and its scale
/// follows the panel's, so each world island rides its panel.
/// </summary>
public sealed class PanelFollower : Component
{
    public RectTransform Panel = null!;
    public float UnitsPerUiUnit = 0.01f;

    private Vector3 _home;
    private Vector3 _homeScale;

    protected override void Awake()
    {
        _home = Transform.LocalPosition;
        _homeScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        Transform.LocalPosition = _home + new Vector3(Panel.AnchoredPosition.X * UnitsPerUiUnit, 0f, 0f);
        Transform.LocalScale = _homeScale * Panel.LocalScale.X;
    }
}
