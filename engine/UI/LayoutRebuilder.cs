namespace GlimVolt.Engine;

/// <summary>Lays out the layout groups of a UI subtree at once, innermost first, so fitted sizes are known to the groups around them.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every active layout group at and under <paramref name="rect"/>.</summary>
    public static void Rebuild(RectTransform? rect)
    {
        if (!rect.IsAlive()) return;
        Visit(rect!.Transform);
    }

    private static void Visit(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        var layout = t.SceneObject.GetComponent<LayoutGroup>();
        if (layout != null && layout.Enabled) layout.Arrange();
    }
}
