using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The register of a stage's grid obstacles; the grid's cells are built as its children.</summary>
public class Environment : Component
{
    public List<Collidable> AllElements = new();

    /// <summary>Appends <paramref name="collidable"/> to the register (no duplicate check).</summary>
    public void AddToEnvironment(Collidable collidable) => AllElements.Add(collidable);

    /// <summary>The live register, not a copy.</summary>
    public List<Collidable> GetAllElements() => AllElements;
}
