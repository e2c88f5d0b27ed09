using GlimVolt;

/// <summary>One of the shields circling the rotating boss: it stops <see cref="ArrowBlocker.life"/> arrows, then it is gone.</summary>
public class Sheild : ArrowBlocker
{
}
