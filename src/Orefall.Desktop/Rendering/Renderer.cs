using System.Drawing;
using System.Numerics;
using Raylib_cs;
using Color = Orefall.Engine.Rendering.Color;
using Mesh = Orefall.Engine.Rendering.Mesh;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// Draws the scene with one instanced call per mesh and hands the overlay to raylib's 2D batch.
/// A mesh is uploaded the first time it is drawn and released after it has gone unused for a while,
/// so the fragments of broken clusters do not pile up on the GPU.
/// </summary>
internal sealed class Renderer : IRenderer, IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;

    private readonly LitShader shader = new();
    private readonly OverlayRenderer overlay = new();
    private readonly List<(Mesh Mesh, MeshBatch Batch)> uploaded = [];
    private readonly List<MeshBatch> queued = [];
    private long frame;
    private Matrix4x4 viewProjection;
    private Vector3 towardLight;
    private Vector3 ambient;
    private bool mirrored;
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Instanced draw calls issued by the last EndScene.</summary>
    public int SceneDrawCalls { get; private set; }

    public void BeginScene(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Color ambientLight, Color clearColor)
    {
        frame++;
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clearColor));
        viewProjection = RaylibConvert.ToRaylib(view * projection);
        // A view that shows the camera's right on the right of the screen is a mirror of GL's
        // right-handed one: seen through it, outward faces wind clockwise, so the other side is culled.
        mirrored = view.GetDeterminant() < 0;
        towardLight = -Vector3.Normalize(lightDirection);
        ambient = new Vector3(ambientLight.R, ambientLight.G, ambientLight.B);
    }

    public void Draw(Mesh mesh, Matrix4x4 world, Color tint)
    {
        var batch = mesh.HostHandle as MeshBatch ?? Upload(mesh);
        if (batch.LastUsedFrame != frame)
        {
            batch.LastUsedFrame = frame;
            queued.Add(batch);
        }
        var instance = new InstanceData(RaylibConvert.ToRaylib(world), RaylibConvert.ToPackedRgba(tint));
        (tint.A < 1f ? batch.Translucent : batch.Opaque).Add(instance);
    }

    public void EndScene()
    {
        Rlgl.DrawRenderBatchActive();
        shader.Use(viewProjection, towardLight, ambient);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(mirrored ? CullFront : CullBack);
        SceneDrawCalls = 0;
        foreach (var batch in queued) DrawAndClear(batch.GpuMesh, batch.Opaque);
        Rlgl.DisableDepthMask();
        foreach (var batch in queued) DrawAndClear(batch.GpuMesh, batch.Translucent);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        queued.Clear();
        if (frame % UnusedFramesBeforeRelease == 0) ReleaseUnused();
    }

    public void FillRoundedRectangle(RectangleF rectangle, float cornerRadius, Color color) =>
        overlay.FillRoundedRectangle(rectangle, cornerRadius, color);

    public void DrawText(string text, RectangleF rectangle, float size, Color color, TextAnchor anchor) =>
        overlay.DrawText(text, rectangle, size, color, anchor);

    public float MeasureText(string text, float size) => overlay.MeasureText(text, size);

    private MeshBatch Upload(Mesh mesh)
    {
        var batch = new MeshBatch(new GpuMesh(mesh)) { LastUsedFrame = -1 };
        mesh.HostHandle = batch;
        uploaded.Add((mesh, batch));
        return batch;
    }

    private void DrawAndClear(GpuMesh mesh, InstanceList instances)
    {
        if (instances.Count == 0) return;
        mesh.DrawInstances(instances.Items);
        instances.Clear();
        SceneDrawCalls++;
    }

    private void ReleaseUnused()
    {
        uploaded.RemoveAll(entry =>
        {
            if (frame - entry.Batch.LastUsedFrame < UnusedFramesBeforeRelease) return false;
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
        overlay.Dispose();
        shader.Dispose();
    }
}
