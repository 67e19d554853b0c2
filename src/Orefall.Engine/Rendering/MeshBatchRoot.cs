using System.Numerics;

namespace Orefall.Engine.Rendering;

/// <summary>
/// Draws the batched mesh renderers below its object (an ore cluster's fragments) as a few merged
/// meshes in its own space, so hundreds of parts cost the host a draw call or two. Members are
/// merged again, lazily, when one leaves or joins (un-batched, disabled, destroyed, enabled), changes
/// mesh or colour, or moves relative to the root; moving the root itself moves the merged meshes.
/// Renderers with a translucent colour, or a mesh over the vertex limit, are left to draw on their own.
/// </summary>
public sealed class MeshBatchRoot : Component
{
    /// <summary>Vertices a merged mesh may hold: the host draws with 16-bit indices.</summary>
    public const int MaxVerticesPerMesh = 65536;
    /// <summary>How far a member may drift from its merged place (float error as the root moves) before it counts as moved.</summary>
    private const float DriftTolerance = 1e-4f;

    private readonly List<BatchMember> _members = [];
    private Mesh[] _meshes = [];
    private Mesh[] _shells = [];
    private (int Version, float Width) _shellsBuilt = (-1, 0f);
    private Matrix4x4 _rootWorld;
    private bool _dirty = true;

    /// <summary>Goes up by one each time the merged meshes are replaced; the host uploads them again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Renderers the merged meshes drew at the last rebuild.</summary>
    public int MemberCount => _members.Count;

    /// <summary>The merged meshes in this object's space, rebuilt first if the members changed. Read once per frame.</summary>
    public IReadOnlyList<Mesh> Meshes
    {
        get
        {
            if (IsActiveAndEnabled && (_dirty || AnyMemberMoved())) Rebuild();
            return _meshes;
        }
    }

    /// <summary>
    /// Outline shells for the merged meshes: every member grown by <paramref name="width"/> world
    /// units about its own centre, merged the same way. Kept until the members or the width change.
    /// </summary>
    public IReadOnlyList<Mesh> OutlineShells(float width)
    {
        _ = Meshes;
        if (_shellsBuilt == (Version, width)) return _shells;
        var scale = Transform.LossyScale;
        var widthInRoot = width / MathF.Max(1e-6f, (MathF.Abs(scale.X) + MathF.Abs(scale.Y) + MathF.Abs(scale.Z)) / 3f);
        _shells = _members.Count == 0 ? [] : MeshMerger.Merge(_members, MaxVerticesPerMesh, widthInRoot);
        _shellsBuilt = (Version, width);
        return _shells;
    }

    internal void MarkDirty() => _dirty = true;

    protected internal override void OnEnabled()
    {
        Scene.GetService<RenderRegistry>().Add(this);
        _dirty = true;
        Effects.Outline.PartsChangedAt(SceneObject);
    }

    protected internal override void OnDisabled()
    {
        Scene.GetService<RenderRegistry>().Remove(this);
        Effects.Outline.PartsChangedAt(SceneObject);
        ReleaseMembers();
        _meshes = [];
        Version++;
        _dirty = true;
    }

    private void Rebuild()
    {
        ReleaseMembers();
        _rootWorld = Transform.LocalToWorld;
        Matrix4x4.Invert(_rootWorld, out var worldToRoot);
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!CanMerge(renderer)) continue;
            var world = renderer.Transform.LocalToWorld;
            _members.Add(new BatchMember(renderer, world, world * worldToRoot));
        }
        _meshes = MeshMerger.Merge(_members, MaxVerticesPerMesh);
        foreach (var member in _members) member.Renderer.MergedInto = this;
        Version++;
        _dirty = false;
    }

    private bool CanMerge(MeshRenderer renderer) =>
        renderer.IsActiveAndEnabled && renderer.Batched && renderer.Color.A >= 1f
        && renderer.Mesh is { } mesh && (renderer.BatchedParts?.VertexCount ?? mesh.Vertices.Length) <= MaxVerticesPerMesh
        && renderer.NearestRoot() == this;

    private void ReleaseMembers()
    {
        foreach (var member in _members)
        {
            if (member.Renderer.MergedInto == this) member.Renderer.MergedInto = null;
        }
        _members.Clear();
    }

    private bool AnyMemberMoved()
    {
        var rootWorld = Transform.LocalToWorld;
        if (rootWorld == _rootWorld)
        {
            foreach (var member in _members)
            {
                if (member.Renderer.Transform.LocalToWorld != member.World) return true;
            }
            return false;
        }
        // The root moved: members that came along keep their place relative to it.
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            var world = member.Renderer.Transform.LocalToWorld;
            if (!Near(world, member.ToRoot * rootWorld)) return true;
            _members[i] = member with { World = world };
        }
        _rootWorld = rootWorld;
        return false;
    }

    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var x = a[row, column];
                if (MathF.Abs(x - b[row, column]) > DriftTolerance * (1f + MathF.Abs(x))) return false;
            }
        }
        return true;
    }
}
