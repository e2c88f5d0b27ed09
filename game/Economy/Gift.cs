using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>A gift box on a free cell of the stage's grid: the first "Player" collider to reach it makes the snake one part longer.</summary>
public class Gift : Component, ITriggerListener
{
    /// <summary>Picked up; a picked gift ignores every further touch.</summary>
    public bool isGiftTrigger;

    public void OnTriggerEnter(Collider other)
    {
        if (isGiftTrigger || !other.CompareTag(Tags.Player)) return;
        isGiftTrigger = true;
        var battle = GV_GameManager.instance;
        if (battle != null && battle.GiftManager.IsAlive()) battle.GiftManager.OnGettingGift();
        else if (battle != null) Log.Warning("Gift: the game manager has no gift manager; the gift gives nothing", this);
        SceneObject.Destroy();
    }
}
