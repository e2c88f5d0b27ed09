namespace GlimVolt;

/// <summary>The kinds of boss; a boss template names its kind in <see cref="Enemy.bossType"/>.</summary>
public enum BossType
{
    Boss_ReProduce = 0,
    Boss_Sheild = 1,
    Boss_Bolder = 2,
    Boss_Big = 3,
    Boss_Spider = 4,
    Boss_Dino = 5,
}
