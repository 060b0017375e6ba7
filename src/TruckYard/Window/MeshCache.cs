using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using GameMesh = TruckYard.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace TruckYard.Window;

/// Meshes on the graphics card: one per primitive shape for the whole run, and one per runtime mesh,
/// uploaded again only when the mesh's Version changes and released once it has not been drawn for a while.
internal sealed unsafe class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 180;
    private const int MaxIndexedVertices = ushort.MaxValue;

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version = int.MinValue;
        public bool Indexed;
        /// False while the mesh is half edited (triangles naming vertices it no longer has).
        public bool Drawable;
        public int LastUsed;
    }

    /// Round primitives smaller than this on screen (pixels across) are drawn from the coarse cut.
    public const float CoarseBelowPixels = 60f;

    private readonly GpuMesh[] _fine = new GpuMesh[(int)MeshShape.Custom];
    private readonly GpuMesh[] _coarse = new GpuMesh[(int)MeshShape.Custom];
    private readonly Dictionary<GameMesh, Entry> _runtime = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public MeshCache()
    {
        for (int i = 0; i < _fine.Length; i++)
        {
            _fine[i] = UploadOnce(PrimitiveMeshes.Build((MeshShape)i, PrimitiveMeshes.Fine));
            _coarse[i] = (MeshShape)i is MeshShape.Box or MeshShape.Plane ? _fine[i] : UploadOnce(PrimitiveMeshes.Build((MeshShape)i, PrimitiveMeshes.Coarse));
        }
    }

    /// A primitive's mesh for a size on screen in pixels.
    public GpuMesh Primitive(MeshShape shape, float pixels = float.MaxValue) =>
        (pixels < CoarseBelowPixels ? _coarse : _fine)[(int)shape];

    private static GpuMesh UploadOnce(GameMesh mesh)
    {
        var e = new Entry();
        Upload(e, mesh);
        return e.Gpu;
    }

    /// The uploaded form of a runtime mesh; false when it has nothing to draw.
    public bool TryGet(GameMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return false;
        if (!_runtime.TryGetValue(mesh, out var e)) _runtime[mesh] = e = new Entry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            e.Version = mesh.Version;
            e.Drawable = IndicesInRange(mesh);
            if (e.Drawable) Upload(e, mesh);
        }
        gpu = e.Gpu;
        return e.Drawable && gpu.VaoId != 0;
    }

    /// Ends a frame; runtime meshes unused for a few seconds (a scene gone) are released.
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, e) in _runtime)
        {
            if (_frame - e.LastUsed < ReleaseAfterFrames) continue;
            Raylib.UnloadMesh(e.Gpu);
            _runtime.Remove(mesh);
        }
    }

    private static bool IndicesInRange(GameMesh mesh)
    {
        int n = mesh.Vertices.Length;
        foreach (int i in mesh.Triangles) if ((uint)i >= (uint)n) return false;
        return true;
    }

    private static void Upload(Entry e, GameMesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        int triangles = t.Length / 3;
        bool indexed = v.Length <= MaxIndexedVertices;
        int count = indexed ? v.Length : triangles * 3;
        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : SmoothNormals(v, t);
        var uv = mesh.Uv.Length == v.Length ? mesh.Uv : null;

        bool reuse = e.Gpu.VaoId != 0 && e.Indexed == indexed && e.Gpu.VertexCount == count && e.Gpu.TriangleCount == triangles;
        if (!reuse)
        {
            if (e.Gpu.VaoId != 0) Raylib.UnloadMesh(e.Gpu);
            e.Gpu = new GpuMesh
            {
                VertexCount = count,
                TriangleCount = triangles,
                Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
                TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
                Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort))) : null,
            };
            e.Indexed = indexed;
        }

        var g = e.Gpu;
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : t[i];
            Put3(g.Vertices, i, v[src]);
            Put3(g.Normals, i, normals[src]);
            var tc = uv == null ? Vector2.Zero : uv[src];
            g.TexCoords[i * 2] = tc.X;
            g.TexCoords[i * 2 + 1] = tc.Y;
        }
        if (indexed)
            for (int i = 0; i < triangles * 3; i++) g.Indices[i] = (ushort)t[i];

        if (reuse)
        {
            Raylib.UpdateMeshBuffer(g, 0, g.Vertices, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(g, 1, g.TexCoords, count * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(g, 2, g.Normals, count * 3 * sizeof(float), 0);
            if (indexed) Raylib.UpdateMeshBuffer(g, 6, g.Indices, triangles * 3 * sizeof(ushort), 0);
        }
        else
        {
            Raylib.UploadMesh(ref e.Gpu, mesh.Dynamic);
        }
    }

    private static void Put3(float* dst, int i, Vector3 p)
    {
        dst[i * 3] = p.X; dst[i * 3 + 1] = p.Y; dst[i * 3 + 2] = p.Z;
    }

    /// Normals for a mesh that has none: each vertex the average of its faces.
    private static Vector3[] SmoothNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    public void Dispose()
    {
        for (int i = 0; i < _fine.Length; i++)
        {
            if (_coarse[i].VaoId != _fine[i].VaoId) Raylib.UnloadMesh(_coarse[i]);
            Raylib.UnloadMesh(_fine[i]);
        }
        foreach (var e in _runtime.Values) Raylib.UnloadMesh(e.Gpu);
        _runtime.Clear();
    }
}
