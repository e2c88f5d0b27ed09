using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The frame's <see cref="MeshInstance"/>s: filled on the CPU, then sent to one GPU buffer in a single upload.
/// Both sides grow when a frame needs more and are reused after that.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // Room for a crowded stage's shapes from the first frame, so a stage that shows more grows nothing mid-fight.
    private MeshInstance[] _items = new MeshInstance[2048];
    private int _gpuCapacity;

    public int Count { get; private set; }

    /// <summary>The GPU buffer's id (0 before the first upload).</summary>
    public uint BufferId { get; private set; }

    /// <summary>The instances added since the last <see cref="Clear"/>.</summary>
    public ReadOnlySpan<MeshInstance> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Appends an instance and returns its index.</summary>
    public int Add(in MeshInstance instance)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count] = instance;
        return Count++;
    }

    /// <summary>Sends this frame's instances to the GPU buffer, making it larger first when they don't fit.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        if (_gpuCapacity < Count)
        {
            if (BufferId != 0) Rlgl.UnloadVertexBuffer(BufferId);
            _gpuCapacity = _items.Length;
            BufferId = Rlgl.LoadVertexBuffer(null, _gpuCapacity * MeshInstance.Size, true);
        }
        fixed (MeshInstance* data = _items) Rlgl.UpdateVertexBuffer(BufferId, data, Count * MeshInstance.Size, 0);
    }

    public void Dispose()
    {
        if (BufferId != 0) Rlgl.UnloadVertexBuffer(BufferId);
        BufferId = 0;
    }
}
