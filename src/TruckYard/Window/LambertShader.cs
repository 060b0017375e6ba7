using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace TruckYard.Window;

/// The 3D world's lighting: one directional light plus an ambient fill, per-material colour.
/// Faces seen from behind are lit as if they faced the viewer, so open surfaces shade both ways.
/// Unlit materials take their colour as it is. Two programs share the lighting: one for a single
/// mesh, one for many copies of a mesh in one colour drawn at once.
internal sealed unsafe class LambertShader : IDisposable
{
    /// Where the instanced program reads each copy's model matrix (four attribute slots).
    private const int InstanceLocation = 8;

    // Lit per vertex (faces of boxes are flat anyway, round shapes are smooth enough), which keeps
    // the per-pixel work of a software renderer small.
    private const string Lighting = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightToward;
        uniform vec3 lightColour;
        uniform vec3 ambientColour;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform float orthographic;
        uniform float unlit;
        out vec4 fragColor;
        const float exposure = 0.82;
        vec4 shade(vec3 position, vec3 normal)
        {
            if (unlit > 0.5) return colDiffuse;
            vec3 n = normalize(normal);
            vec3 toEye = orthographic > 0.5 ? -viewForward : normalize(viewPosition - position);
            if (dot(n, toEye) < 0.0) n = -n;
            float diffuse = max(dot(n, lightToward), 0.0);
            return vec4(min(colDiffuse.rgb * (ambientColour + lightColour * diffuse) * exposure, vec3(1.0)), colDiffuse.a);
        }
        """;

    private const string SingleVertexSource = Lighting + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            fragColor = shade(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertexSource = Lighting + """
        layout(location = 8) in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Turned and scaled, not sheared: the normal matrix is the model's with each axis scaled twice over.
            mat3 m = mat3(instanceTransform);
            fragColor = shade(world.xyz, m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private sealed class Program
    {
        public Material Material;
        public readonly int LightToward, LightColour, Ambient, ViewPosition, ViewForward, Orthographic, Unlit;
        public float LastUnlit = -1f;

        public Program(string vertexSource)
        {
            var shader = Raylib.LoadShaderFromMemory(vertexSource, FragmentSource);
            LightToward = Raylib.GetShaderLocation(shader, "lightToward");
            LightColour = Raylib.GetShaderLocation(shader, "lightColour");
            Ambient = Raylib.GetShaderLocation(shader, "ambientColour");
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
            ViewForward = Raylib.GetShaderLocation(shader, "viewForward");
            Orthographic = Raylib.GetShaderLocation(shader, "orthographic");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public void Set(int location, Vector3 v) => Raylib.SetShaderValue(Material.Shader, location, v, ShaderUniformDataType.Vec3);

        public void Prepare(Colour colour, bool unlit)
        {
            float u = unlit ? 1f : 0f;
            if (u != LastUnlit)
            {
                Raylib.SetShaderValue(Material.Shader, Unlit, u, ShaderUniformDataType.Float);
                LastUnlit = u;
            }
            Material.Maps[(int)MaterialMapIndex.Diffuse].Color = RlConvert.ToColor(colour);
        }
    }

    private readonly Program _single = new(SingleVertexSource);
    private readonly Program _instanced = new(InstancedVertexSource);
    private readonly Program[] _programs;

    public LambertShader()
    {
        _instanced.Material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation;
        _programs = new[] { _single, _instanced };
    }

    public bool IsValid => RlConvert.Compiled(_single.Material.Shader) && RlConvert.Compiled(_instanced.Material.Shader);

    /// Sets the light and the view for a frame; vectors are in the library's (mirrored) space.
    public void SetFrame(Vector3 towardLight, Vector3 lightColour, Vector3 ambient, Vector3 viewPosition, Vector3 viewForward, bool orthographic)
    {
        foreach (var p in _programs)
        {
            p.Set(p.LightToward, Vector3.Normalize(towardLight));
            p.Set(p.LightColour, lightColour);
            p.Set(p.Ambient, ambient);
            p.Set(p.ViewPosition, viewPosition);
            p.Set(p.ViewForward, viewForward);
            Raylib.SetShaderValue(p.Material.Shader, p.Orthographic, orthographic ? 1f : 0f, ShaderUniformDataType.Float);
            p.LastUnlit = -1f;
        }
    }

    /// Draws one mesh with a model matrix (the library's layout), lit or flat.
    public void Draw(Mesh mesh, in Matrix4x4 model, Colour colour, bool unlit)
    {
        _single.Prepare(colour, unlit);
        Raylib.DrawMesh(mesh, _single.Material, model);
    }

    /// Draws copies of one mesh in one colour, one per model matrix.
    public void DrawMany(Mesh mesh, ReadOnlySpan<Matrix4x4> models, Colour colour, bool unlit)
    {
        _instanced.Prepare(colour, unlit);
        fixed (Matrix4x4* m = models) Raylib.DrawMeshInstanced(mesh, _instanced.Material, m, models.Length);
    }

    public void Dispose()
    {
        Raylib.UnloadMaterial(_single.Material);
        Raylib.UnloadMaterial(_instanced.Material);
    }
}
