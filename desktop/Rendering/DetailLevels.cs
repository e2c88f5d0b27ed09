namespace GlimVolt.Desktop;

/// <summary>
/// One round primitive at a few tessellations, finest first: a shape small on screen is drawn with fewer
/// triangles, since a software renderer pays for every triangle on the main thread whatever its size.
/// </summary>
internal sealed class DetailLevels : IDisposable
{
    private readonly ShapeMesh[] _meshes;
    private readonly float[] _coarserBelow;

    /// <param name="meshes">The tessellations, finest first.</param>
    /// <param name="coarserBelow">For each level after the first, the on-screen radius in pixels under which it is used.</param>
    public DetailLevels(ShapeMesh[] meshes, float[] coarserBelow)
    {
        if (coarserBelow.Length != meshes.Length - 1) throw new ArgumentException("one threshold per coarser level", nameof(coarserBelow));
        _meshes = meshes;
        _coarserBelow = coarserBelow;
    }

    public ReadOnlySpan<ShapeMesh> All => _meshes;

    /// <summary>The mesh for a shape whose bounding ball spans <paramref name="radiusPixels"/> on screen.</summary>
    public ShapeMesh For(float radiusPixels)
    {
        int level = 0;
        while (level < _coarserBelow.Length && radiusPixels < _coarserBelow[level]) level++;
        return _meshes[level];
    }

    public void Dispose()
    {
        foreach (var m in _meshes) m.Dispose();
    }
}
