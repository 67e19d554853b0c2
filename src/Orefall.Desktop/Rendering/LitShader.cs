/*
 * Compiles the GLSL program that places and shades mesh copies, and feeds it its uniforms. GpuMesh
 * wires its vertex and instance buffers to the attribute locations declared here, so buffers and
 * program meet only through those numbers. In Renderer.EndScene, Use comes first, then SetUnlit
 * goes on for the outline shells and off again before the translucent copies. SetUnlit relies on
 * this shader being current, because a uniform is written to the program in use.
 */
using System.Numerics;
using Raylib_cs;

namespace Orefall.Desktop.Rendering;

/// <summary>
/// Directional light plus ambient, lit per vertex (the scene is flat-faced, and vertex lighting is
/// far cheaper on a software rasteriser), or flat colour for outlines. Every draw is instanced, a
/// lone copy being one instance.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// These numbers must equal the layout locations in VertexSource; nothing checks that they
    /// agree.
    /// </summary>
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 1;
    public const uint ColorLocation = 2;
    /// <summary>
    /// First of three consecutive locations, one per matrix row: 3, 4 and 5. The colour therefore
    /// starts at 6.
    /// </summary>
    public const uint InstanceRow0Location = 3;
    public const uint InstanceColorLocation = 6;

    /// <summary>
    /// With an x scale of 2, a normal's x of 1 is divided by 4 and then multiplied by 2, giving the
    /// 1/2 that the inverse transpose would. Light is capped at 1, so ambient 0.3 plus diffuse 0.9
    /// does not overbrighten.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec4 instanceRow0;
        layout(location = 4) in vec4 instanceRow1;
        layout(location = 5) in vec4 instanceRow2;
        layout(location = 6) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 towardLight;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 shade;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            // For rotation times scale, the inverse transpose is the matrix itself divided by each axis' squared scale.
            vec3 axisX = vec3(instanceRow0.x, instanceRow1.x, instanceRow2.x);
            vec3 axisY = vec3(instanceRow0.y, instanceRow1.y, instanceRow2.y);
            vec3 axisZ = vec3(instanceRow0.z, instanceRow1.z, instanceRow2.z);
            vec3 n = vertexNormal / vec3(dot(axisX, axisX), dot(axisY, axisY), dot(axisZ, axisZ));
            vec3 worldNormal = normalize(vec3(dot(instanceRow0.xyz, n), dot(instanceRow1.xyz, n), dot(instanceRow2.xyz, n)));
            float diffuse = max(dot(worldNormal, towardLight), 0.0);
            vec3 light = mix(min(ambient + vec3(diffuse), vec3(1.0)), vec3(1.0), unlit);
            vec4 albedo = mix(vertexColor, vec4(1.0), unlit) * instanceColor;
            shade = vec4(albedo.rgb * light, albedo.a);
            gl_Position = viewProjection * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLocation;
    private readonly int _towardLightLocation;
    private readonly int _ambientLocation;
    private readonly int _unlitLocation;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default shader when compiling fails, which passes as valid, so the
        // id is compared too.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile; see the raylib log above");
        _viewProjectionLocation = Raylib.GetShaderLocation(_shader, "viewProjection");
        _towardLightLocation = Raylib.GetShaderLocation(_shader, "towardLight");
        _ambientLocation = Raylib.GetShaderLocation(_shader, "ambient");
        _unlitLocation = Raylib.GetShaderLocation(_shader, "unlit");
    }

    /// <summary>Makes the shader current; the view-projection must already be in raylib's form.</summary>
    public unsafe void Use(Matrix4x4 raylibViewProjection, Vector3 towardLight, Vector3 ambient)
    {
        // Must precede the uniform calls, which write to the current program.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, raylibViewProjection);
        Rlgl.SetUniform(_towardLightLocation, &towardLight, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_ambientLocation, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        // Uniform values outlast a frame, so each scene starts from the lit state explicitly.
        SetUnlit(false);
    }

    /// <summary>Unlit draws ignore the light and the mesh's own colours: only the copy's colour shows.</summary>
    public unsafe void SetUnlit(bool unlit)
    {
        // Serves as the weight in the shader's mix calls: 0 keeps the lit result, 1 replaces light
        // and vertex colour with white.
        var value = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlitLocation, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
