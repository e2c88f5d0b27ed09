using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Keys 1, 2 and 3 pick the first, second or third card of the open power-up or instant-attack offer.</summary>
public class OfferKeys : Component
{
    private static readonly Key[] CardKeys = { Key.One, Key.Two, Key.Three };

    public UIManager Hud = null!;

    private InputSystem _input = null!;

    protected override void Awake() => _input = World.Service<InputSystem>();

    protected override void Update()
    {
        for (int k = 0; k < CardKeys.Length; k++)
            if (_input.WasKeyPressed(CardKeys[k])) Pick(k);
    }

    private void Pick(int slot)
    {
        // The pause menu opened over an offer holds the keys until it closes.
        if (PermanentUpgradesManager.instance?.PauseMenu is { IsOpen: true }) return;
        if (Hud.PowerWindow.Interactable)
        {
            // The offered cards are the first ones of the list, in slot order; cards still hidden are skipped.
            int seen = 0;
            for (int i = 0; i < Hud.AllPowerUpButtons.Count; i++)
            {
                var card = Hud.AllPowerUpButtons[i];
                if (!card.SceneObject.ActiveInHierarchy) continue;
                if (seen++ == slot)
                {
                    card.Btn.Press();
                    return;
                }
            }
        }
        else if (Hud.instantAtkWindow.Interactable && slot < Hud.AllInstantAtkButton.Count)
        {
            Hud.AllInstantAtkButton[slot].Btn.Press();
        }
    }
}
