using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace TruckYard.Window;

/// The 3D world of a frame as a few large buffers of lit triangles: every mesh is placed, lit and
/// stripped of the faces turned away from the viewer here, then the buffers go to the graphics card
/// in one draw each, in the order they were filled. A software renderer pays for every draw call and
/// every triangle it is handed, which this keeps to the few it has to show.
internal sealed unsafe class LitBatch : IDisposable
{
    private const int ChunkVertices = ushort.MaxValue;
    private const int ChunkTriangles = 2 * ChunkVertices;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// A buffer on the card and how much of it this frame has filled.
    private sealed class Chunk
    {
        public GpuMesh Mesh;
        public int Vertices, Triangles;
    }

    private readonly List<Chunk> _chunks = new();
    private readonly Material _material;
    private Vector3[] _scratchPlaced = new Vector3[256];
    private Color[] _scratchColours = new Color[256];
    /// The corners of the mesh being added: the cache's, or the scratch arrays for what has no owner.
    private Vector3[] _placed = Array.Empty<Vector3>();
    private Color[] _colours = Array.Empty<Color>();
    private readonly LitVertexCache _cache = new();
    private int _current;
    private Lambert _light;
    private Vector3 _eye, _toEyeFar;
    private bool _orthographic;

    public LitBatch()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
    }

    public bool IsValid => RlConvert.Compiled(_material.Shader);

    /// Starts a frame's buffers, lit by `light` and culled for `view`.
    public void Begin(in Lambert light, in ScreenProjector view)
    {
        _light = light;
        _cache.BeginFrame(light);
        _eye = view.Position;
        _toEyeFar = -view.Forward;
        _orthographic = view.Orthographic;
        _current = 0;
        foreach (var c in _chunks) c.Vertices = c.Triangles = 0;
    }

    /// Adds a mesh placed by an engine world matrix, lit (or in its flat colour); with `cull`, only the
    /// faces turned toward the viewer. An `owner` (its renderer) lets an unmoved mesh reuse its lit corners.
    public void Add(Geometry g, in Matrix4x4 world, Colour colour, bool unlit, bool cull, object? owner = null)
    {
        int n = g.Positions.Length;
        if (n == 0) return;
        if (owner != null)
        {
            var e = _cache.For(owner, g, world, colour, unlit, out bool fresh);
            _placed = e.Placed;
            _colours = e.Colours;
            if (!fresh && !Place(g, world, colour, unlit)) { e.Epoch = int.MinValue; return; }
        }
        else
        {
            if (_scratchPlaced.Length < n)
            {
                _scratchPlaced = new Vector3[n * 2];
                _scratchColours = new Color[n * 2];
            }
            _placed = _scratchPlaced;
            _colours = _scratchColours;
            if (!Place(g, world, colour, unlit)) return;
        }

        var t = g.Triangles;
        int triangles = t.Length / 3;
        if (n > ChunkVertices || triangles > ChunkTriangles)
        {
            for (int i = 0; i + 2 < t.Length; i += 3)
                if (!cull || FacesViewer(t[i], t[i + 1], t[i + 2])) AddLoose(t[i], t[i + 1], t[i + 2]);
            return;
        }
        var chunk = Room(n, triangles);
        int first = chunk.Vertices;
        for (int i = 0; i < n; i++) Put(chunk, first + i, i);
        ushort* idx = chunk.Mesh.Indices + chunk.Triangles * 3;
        int written = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if (cull && !FacesViewer(a, b, c)) continue;
            idx[0] = (ushort)(first + a); idx[1] = (ushort)(first + b); idx[2] = (ushort)(first + c);
            idx += 3;
            written++;
        }
        chunk.Vertices += n;
        chunk.Triangles += written;
    }

    /// Places and lights the corners of a mesh into the current arrays; false when the placement cannot be undone.
    private bool Place(Geometry g, in Matrix4x4 world, Colour colour, bool unlit)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var rgb = new Vector3(colour.R, colour.G, colour.B);
        var flat = RlConvert.ToColor(colour);
        for (int i = 0; i < g.Positions.Length; i++)
        {
            var p = Vector3.Transform(g.Positions[i], world);
            _placed[i] = p;
            _colours[i] = unlit ? flat : _light.Shade(p, Vector3.TransformNormal(g.Normals[i], normalMatrix), rgb, flat.A);
        }
        return true;
    }

    /// Whether a placed triangle shows its front (the engine's winding) to the viewer.
    private bool FacesViewer(int a, int b, int c)
    {
        var pa = _placed[a];
        var face = Vector3.Cross(_placed[b] - pa, _placed[c] - pa);
        return Vector3.Dot(face, _orthographic ? _toEyeFar : _eye - pa) > 0f;
    }

    /// One triangle of a mesh too big for a buffer, with corners of its own.
    private void AddLoose(int a, int b, int c)
    {
        var chunk = Room(3, 1);
        int first = chunk.Vertices;
        Put(chunk, first, a); Put(chunk, first + 1, b); Put(chunk, first + 2, c);
        ushort* idx = chunk.Mesh.Indices + chunk.Triangles * 3;
        idx[0] = (ushort)first; idx[1] = (ushort)(first + 1); idx[2] = (ushort)(first + 2);
        chunk.Vertices += 3;
        chunk.Triangles++;
    }

    /// Writes placed vertex `src` at `dst` of a buffer, in the library's mirrored space.
    private void Put(Chunk chunk, int dst, int src)
    {
        var p = _placed[src];
        float* v = chunk.Mesh.Vertices + dst * 3;
        v[0] = p.X; v[1] = p.Y; v[2] = -p.Z;
        ((Color*)chunk.Mesh.Colors)[dst] = _colours[src];
    }

    /// The buffer being filled, or the next one when it lacks room.
    private Chunk Room(int vertices, int triangles)
    {
        if (_current < _chunks.Count)
        {
            var c = _chunks[_current];
            if (c.Vertices + vertices <= ChunkVertices && c.Triangles + triangles <= ChunkTriangles) return c;
            if (c.Vertices > 0) _current++;
        }
        if (_current == _chunks.Count) _chunks.Add(NewChunk());
        return _chunks[_current];
    }

    private static Chunk NewChunk()
    {
        var mesh = new GpuMesh
        {
            VertexCount = ChunkVertices,
            TriangleCount = ChunkTriangles,
            Vertices = (float*)Raylib.MemAlloc((uint)(ChunkVertices * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(ChunkVertices * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(ChunkTriangles * 3 * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref mesh, true);
        return new Chunk { Mesh = mesh };
    }

    /// Sends the filled buffers and draws them, in order, inside the 3D mode.
    public void Draw()
    {
        for (int i = 0; i < _chunks.Count; i++)
        {
            var c = _chunks[i];
            if (c.Triangles == 0) continue;
            var mesh = c.Mesh;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, c.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, c.Vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, c.Triangles * 3 * sizeof(ushort), 0);
            mesh.TriangleCount = c.Triangles;
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
        Raylib.UnloadMaterial(_material);
    }
}
