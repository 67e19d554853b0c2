using System.Drawing;
using System.Numerics;
using Orefall.Engine.Rendering;
using Raylib_cs;
using Color = Orefall.Engine.Rendering.Color;
using Mesh = Orefall.Engine.Rendering.Mesh;
using Primitives = Orefall.Engine.Rendering.Primitives;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// Draws a recorded frame's scene with one instanced call per mesh (and per kind of copy) and hands
/// the overlay to raylib's 2D batch. A mesh is uploaded the first time it is drawn and released when
/// asked, or after it has gone unused for a while, so the fragments of broken clusters do not pile up
/// on the GPU. Everything here runs on the window's thread, except measuring text.
/// </summary>
internal sealed class Renderer : IFrameTarget, IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader _shader = new();
    private readonly OverlayRenderer _overlay = new();
    // Thousands of chips and sparks at once: the cheapest solid keeps them affordable.
    private readonly GpuMesh _particleMesh = new(Primitives.Tetrahedron(Vector3.One));
    private readonly InstanceList _particles = new();
    private readonly SmallCopies _smallCopies = new();
    private readonly StreamedCopies _streamedCopies = new();
    private readonly List<(Mesh Mesh, MeshBatch Batch)> uploaded = [];
    private readonly List<MeshBatch> _queued = [];
    private long _frame;
    private Matrix4x4 _viewProjection;
    private Vector3 _towardLight;
    private Vector3 _ambient;
    private bool _mirrored;

    /// <summary>Instanced draw calls issued by the last EndScene.</summary>
    public int SceneDrawCalls { get; private set; }

    /// <summary>Triangles the last EndScene handed to GL, culled or not: what software GL's setup pays for.</summary>
    public int SceneTriangles { get; private set; }

    public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambientLight, Color clearColor)
    {
        _frame++;
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clearColor));
        _viewProjection = RaylibConvert.ToRaylib(view * projection);
        // A view that shows the camera's right on the right of the screen is a mirror of GL's
        // right-handed one: seen through it, outward faces wind clockwise, so the other side is culled.
        _mirrored = view.GetDeterminant() < 0;
        _towardLight = -Vector3.Normalize(lightDirection);
        _ambient = new Vector3(ambientLight.R, ambientLight.G, ambientLight.B);
    }

    public void Draw(Mesh mesh, in InstanceData copy, bool translucent)
    {
        var batch = Queue(mesh);
        (translucent ? batch.Translucent : batch.Opaque).Add(copy);
    }

    public void DrawOutline(Mesh mesh, in InstanceData shell) => Queue(mesh).Outlines.Add(shell);

    public void DrawParticles(ReadOnlySpan<InstanceData> particles)
    {
        foreach (ref readonly var p in particles) _particles.Add(p);
    }

    public void Release(Mesh mesh)
    {
        if (mesh.HostHandle is not MeshBatch batch) return;
        uploaded.RemoveAll(entry => entry.Batch == batch);
        _queued.Remove(batch);
        batch.Dispose();
        mesh.HostHandle = null;
    }

    public void EndScene()
    {
        Rlgl.DrawRenderBatchActive();
        _shader.Use(_viewProjection, _towardLight, _ambient);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        SceneDrawCalls = 0;
        SceneTriangles = 0;

        Rlgl.SetCullFace(_mirrored ? CullFront : CullBack);
        foreach (var batch in _queued) DrawOrGather(batch.GpuMesh, batch.Opaque);
        DrawGathered();
        SystemGl.Flush();
        // Shells after the solid meshes and inside out: the depth test then rejects all of a shell
        // but its rim before it is shaded.
        Rlgl.SetCullFace(_mirrored ? CullBack : CullFront);
        _shader.SetUnlit(true);
        foreach (var batch in _queued) DrawAndClear(batch.GpuMesh, batch.Outlines);
        SystemGl.Flush();
        _shader.SetUnlit(false);
        Rlgl.SetCullFace(_mirrored ? CullFront : CullBack);

        Rlgl.DisableDepthMask();
        foreach (var batch in _queued) DrawAndClear(batch.GpuMesh, batch.Translucent);
        DrawAndClear(_particleMesh, _particles);
        Rlgl.EnableDepthMask();

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        _queued.Clear();
        if (_frame % UnusedFramesBeforeRelease == 0) ReleaseUnused();
    }

    public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) =>
        _overlay.FillRoundedRectangle(rectangle, cornerRadius, color);

    public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) =>
        _overlay.DrawText(text, rectangle, size, color, anchor);

    /// <summary>Reads the loaded font only, so the thread that records frames may call it while this one draws.</summary>
    public float MeasureText(string text, float size) => _overlay.MeasureText(text, size);

    private MeshBatch Queue(Mesh mesh)
    {
        var batch = mesh.HostHandle as MeshBatch ?? Upload(mesh);
        if (batch.LastUsedFrame != _frame)
        {
            batch.LastUsedFrame = _frame;
            _queued.Add(batch);
        }
        return batch;
    }

    private MeshBatch Upload(Mesh mesh)
    {
        var batch = new MeshBatch(new GpuMesh(mesh)) { LastUsedFrame = -1 };
        mesh.HostHandle = batch;
        uploaded.Add((mesh, batch));
        return batch;
    }

    private void DrawOrGather(GpuMesh mesh, InstanceList instances)
    {
        if (instances.Count == 0 || !StreamedCopies.Available || !SmallCopies.Takes(mesh.VertexCount, instances.Count))
        {
            DrawAndClear(mesh, instances);
            return;
        }
        mesh.GatherInto(_smallCopies, instances.Items);
        instances.Clear();
    }

    private void DrawGathered()
    {
        if (_smallCopies.IndexCount == 0) return;
        _streamedCopies.Draw(_smallCopies);
        SceneDrawCalls++;
        SceneTriangles += _smallCopies.IndexCount / 3;
        _smallCopies.Clear();
    }

    private void DrawAndClear(GpuMesh mesh, InstanceList instances)
    {
        if (instances.Count == 0) return;
        mesh.DrawInstances(instances.Items);
        SceneDrawCalls++;
        SceneTriangles += mesh.Triangles * instances.Count;
        instances.Clear();
    }

    private void ReleaseUnused()
    {
        uploaded.RemoveAll(entry =>
        {
            if (_frame - entry.Batch.LastUsedFrame < UnusedFramesBeforeRelease) return false;
            entry.Batch.Dispose();
            entry.Mesh.HostHandle = null;
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var (mesh, batch) in uploaded)
        {
            batch.Dispose();
            mesh.HostHandle = null;
        }
        uploaded.Clear();
        _particleMesh.Dispose();
        _streamedCopies.Dispose();
        _overlay.Dispose();
        _shader.Dispose();
    }
}
