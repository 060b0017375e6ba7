using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace TruckYard.Window;

/// The 3D world's lighting: one directional light plus an ambient fill, per-material colour.
/// Faces seen from behind are lit as if they faced the viewer, so open surfaces shade both ways.
/// Unlit materials take their colour as it is.
internal sealed unsafe class LambertShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightToward;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform float orthographic;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            if (unlit > 0.5) { finalColor = colDiffuse; return; }
            vec3 n = normalize(fragNormal);
            vec3 toEye = orthographic > 0.5 ? -viewForward : normalize(viewPosition - fragPosition);
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, lightToward), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColour + lightColour * diffuse);
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;

    private readonly int _lightToward, _lightColour, _ambient, _viewPosition, _viewForward, _orthographic, _unlit;
    private float _lastUnlit = -1f;

    /// A material using this shader; its diffuse colour is set before each draw.
    public Material Material;

    public LambertShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightToward = Raylib.GetShaderLocation(shader, "lightToward");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColour");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _viewForward = Raylib.GetShaderLocation(shader, "viewForward");
        _orthographic = Raylib.GetShaderLocation(shader, "orthographic");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
    }

    public bool IsValid => Raylib.IsShaderValid(Material.Shader);

    /// Sets the light and the view for a frame; vectors are in the library's (mirrored) space.
    public void SetFrame(Vector3 towardLight, Vector3 lightColour, Vector3 ambient, Vector3 viewPosition, Vector3 viewForward, bool orthographic)
    {
        var shader = Material.Shader;
        Raylib.SetShaderValue(shader, _lightToward, Vector3.Normalize(towardLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColour, lightColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewForward, viewForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _orthographic, orthographic ? 1f : 0f, ShaderUniformDataType.Float);
        _lastUnlit = -1f;
    }

    /// Draws a mesh with a colour, lit or flat.
    public void Draw(Mesh mesh, in Matrix4x4 model, Colour colour, bool unlit)
    {
        float u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            Raylib.SetShaderValue(Material.Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = RlConvert.ToColor(colour);
        Raylib.DrawMesh(mesh, Material, model);
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(Material);
        Material = default;
    }
}
