using System.Collections.Immutable;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Some of a mesh's parts: bit i of <see cref="Shown"/> shows part i, and parts past the
/// <see cref="Choosable"/>th always show. The parts are shared and never change, so another choice is
/// only another value: a fragment showing more of itself as its neighbours break makes nothing new.
/// </summary>
public readonly record struct MeshPartChoice(ImmutableArray<Mesh> Parts, ulong Shown)
{
    public const int Choosable = 64;

    public bool Shows(int part) => part >= Choosable || (Shown >> part & 1UL) != 0;

    public int VertexCount => CountShown(indices: false);
    public int IndexCount => CountShown(indices: true);

    private int CountShown(bool indices)
    {
        var count = 0;
        for (var i = 0; i < Parts.Length; i++)
        {
            if (Shows(i)) count += indices ? Parts[i].Indices.Length : Parts[i].Vertices.Length;
        }
        return count;
    }
}
