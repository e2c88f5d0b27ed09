using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Base of the registries whose entries are addressed by id. <see cref="SetIdentifiers"/> is the
/// authoring check run when the id table (<see cref="IdentifiersNameSpace"/>.<see cref="IdentifiersClassName"/>) is regenerated.
/// </summary>
public abstract class IDCreator : Component
{
    public string IdentifiersNameSpace = "";

    public string IdentifiersClassName = "";

    /// <summary>Checks the registry's entry ids, logging the first problem found.</summary>
    public abstract void SetIdentifiers();

    /// <summary>
    /// Walks <paramref name="entries"/> in order and stops at the first one without an id (a missing
    /// entry) or with an empty id, logging which; nothing when no id table is named.
    /// </summary>
    protected void CheckIdentifiers<T>(IReadOnlyList<T?> entries) where T : PropertyID
    {
        if (string.IsNullOrEmpty(IdentifiersClassName)) return;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry == null)
            {
                Log.Error("Does not have property 'id' @ index " + i, this);
                return;
            }
            if (string.IsNullOrEmpty(entry.id))
            {
                Log.Error("Empty property 'id' @ index " + i, this);
                return;
            }
        }
    }
}
