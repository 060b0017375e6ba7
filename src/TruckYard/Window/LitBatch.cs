using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GpuMesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;

namespace TruckYard.Window;

/// The 3D world of a frame as a few large buffers of lit triangles: every mesh is placed, lit and
/// stripped here of the faces turned away from the viewer and of those too small to cover a pixel,
/// then the buffers go to the graphics card in one draw each, in the order they were filled. A software
/// renderer pays for every draw call and every triangle it is handed, which this keeps to the few it
/// has to show.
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
    private ScreenProjector _view;
    private float _pixelsPerPoint = 1f;
    private readonly ShownTriangles _scratchShown = new();
    private int[] _slots = Array.Empty<int>();
    private Vector2[] _screen = new Vector2[256];
    private bool[] _nearEye = new bool[256];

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
        _cache.BeginFrame(light, view);
        _view = view;
        // The view maps to window points; the picture may have more pixels than points.
        int width = Raylib.GetScreenWidth();
        _pixelsPerPoint = width > 0 ? (float)Raylib.GetRenderWidth() / width : 1f;
        Empty();
    }

    /// Frames since a renderer's mesh was last placed here, while it still holds as it was placed (see
    /// `LitVertexCache.StillFrames`).
    public int StillFrames(object owner, Geometry g, in Matrix4x4 world, Colour colour, bool unlit) =>
        _cache.StillFrames(owner, g, world, colour, unlit);

    private void Empty()
    {
        _current = 0;
        foreach (var c in _chunks) c.Vertices = c.Triangles = 0;
    }

    /// Adds a mesh placed by an engine world matrix, lit (or in its flat colour); with `cull`, only the
    /// faces turned toward the viewer. Triangles that cover no pixel centre are left out. An `owner` (its
    /// renderer) lets an unmoved mesh reuse its lit corners and its list of triangles that show.
    public void Add(Geometry g, in Matrix4x4 world, Colour colour, bool unlit, bool cull, object? owner = null)
    {
        int n = g.Positions.Length;
        if (n == 0) return;
        LitVertexCache.Entry? entry = null;
        if (owner != null)
        {
            entry = _cache.For(owner, g, world, colour, unlit, out bool fresh);
            _placed = entry.Placed;
            _colours = entry.Colours;
            if (!fresh && !Place(g, world, colour, unlit)) { entry.Epoch = int.MinValue; return; }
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

        var shown = entry?.Shown ?? _scratchShown;
        if (entry == null || !shown.Known) SelectShown(g.Triangles, n, cull, shown);
        if (shown.IndexCount == 0) return;

        int used = shown.UsedCount, triangles = shown.IndexCount / 3;
        if (used > ChunkVertices || triangles > ChunkTriangles)
        {
            for (int i = 0; i < shown.IndexCount; i += 3)
                AddLoose(shown.Used[shown.Indices[i]], shown.Used[shown.Indices[i + 1]], shown.Used[shown.Indices[i + 2]]);
            return;
        }
        var chunk = Room(used, triangles);
        int first = chunk.Vertices;
        for (int i = 0; i < used; i++) Put(chunk, first + i, shown.Used[i]);
        ushort* idx = chunk.Mesh.Indices + chunk.Triangles * 3;
        for (int i = 0; i < shown.IndexCount; i++) idx[i] = (ushort)(first + shown.Indices[i]);
        chunk.Vertices += used;
        chunk.Triangles += triangles;
    }

    /// Fills `shown` with the triangles that show: with `cull`, only those facing the viewer; of those,
    /// only the ones that may cover a pixel centre of the window.
    private void SelectShown(int[] t, int corners, bool cull, ShownTriangles shown)
    {
        ProjectCorners(corners);
        if (_slots.Length < corners)
        {
            _slots = new int[corners * 2];
            Array.Fill(_slots, -1);
        }
        shown.Begin(corners, t.Length);
        var window = _view.Screen * _pixelsPerPoint;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if (cull && !FacesViewer(a, b, c)) continue;
            if (!_nearEye[a] && !_nearEye[b] && !_nearEye[c]
                && (!PixelCoverage.MayCover(_screen[a], _screen[b], _screen[c]) || PixelCoverage.OutsideWindow(_screen[a], _screen[b], _screen[c], window))) continue;
            shown.Add(a, b, c, _slots);
        }
        shown.End(_slots);
    }

    /// The window pixels of the current corners, and which are too close to the eye for the projection
    /// to be trusted (those triangles are clipped by the renderer and always kept).
    private void ProjectCorners(int n)
    {
        if (_screen.Length < n) { _screen = new Vector2[n * 2]; _nearEye = new bool[n * 2]; }
        float nearLimit = _view.Near * 1.5f;
        for (int i = 0; i < n; i++)
        {
            var p = _placed[i];
            _screen[i] = _view.Project(p) * _pixelsPerPoint;
            _nearEye[i] = !_view.Orthographic && _view.Depth(p) < nearLimit;
        }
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
        return Vector3.Dot(face, _view.Orthographic ? -_view.Forward : _view.Position - pa) > 0f;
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

    /// Sends the filled buffers and draws them, in order, inside the 3D mode; they are empty afterwards.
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
        Empty();
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
        Raylib.UnloadMaterial(_material);
    }
}
