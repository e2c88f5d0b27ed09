namespace GlimVolt;

/// <summary>One boss a level's last stage spawns: which kind, with how much health.</summary>
public struct InitializeBossInfo
{
    public BossType BossType;
    public int Health;
}
