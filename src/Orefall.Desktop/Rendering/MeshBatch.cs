namespace Orefall.Desktop.Rendering;

/// <summary>The copies of one mesh queued this frame; hung on the mesh's host handle.</summary>
internal sealed class MeshBatch(GpuMesh gpuMesh) : IDisposable
{
    public GpuMesh GpuMesh { get; } = gpuMesh;
    /// <summary>Inflated copies drawn flat in an outline's colour, after the opaque copies of every mesh.</summary>
    public InstanceList Outlines { get; } = new();
    public InstanceList Opaque { get; } = new();
    /// <summary>Copies with alpha below one, drawn after every opaque copy of every mesh.</summary>
    public InstanceList Translucent { get; } = new();
    public long LastUsedFrame { get; set; }

    public void Dispose() => GpuMesh.Dispose();
}
