/// <summary>The kinds of reward icon that fly to the HUD.</summary>
public enum SpawnItemType
{
    Energy = 0,
    Currency = 1,
    EnergyBig = 2,
}
