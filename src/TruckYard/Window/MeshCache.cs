using System.Numerics;
using TruckYard.Engine;
using GameMesh = TruckYard.Engine.Mesh;

namespace TruckYard.Window;

/// A mesh ready to be placed in the world: corners, their normals, triangles (indices all in range)
/// and a sphere around it all.
internal sealed class Geometry
{
    public Vector3[] Positions = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public int[] Triangles = Array.Empty<int>();
    public Vector3 Centre;
    public float Radius;
    /// Counts the times the arrays were taken anew, so that whatever was worked out from them can tell.
    public int Version;

    public Geometry() { }

    public Geometry(GameMesh mesh) => Set(mesh);

    /// Takes a mesh's arrays as they are; normals are made for a mesh that has none (each vertex the average of its faces).
    public void Set(GameMesh mesh)
    {
        Version++;
        Positions = mesh.Vertices;
        Triangles = mesh.Triangles;
        Normals = mesh.Normals.Length == Positions.Length ? mesh.Normals : SmoothNormals(Positions, Triangles);
        var (min, max) = mesh.Bounds();
        Centre = (min + max) * 0.5f;
        Radius = (max - min).Length() * 0.5f;
    }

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
}

/// The geometry the 3D world draws from: one per primitive shape for the whole run, and one per
/// runtime mesh, taken again only when the mesh's Version changes and forgotten once it has not been
/// drawn for a while.
internal sealed class MeshCache
{
    private const int ForgetAfterFrames = 180;

    private sealed class Entry
    {
        public readonly Geometry Geometry = new();
        public int Version = int.MinValue;
        /// False while the mesh is half edited (triangles naming vertices it no longer has).
        public bool Drawable;
        public int LastUsed;
    }

    /// Round primitives smaller than this on screen (pixels across) are drawn from the coarse cut.
    public const float CoarseBelowPixels = 60f;

    private readonly Geometry[] _fine = new Geometry[(int)MeshShape.Custom];
    private readonly Geometry[] _coarse = new Geometry[(int)MeshShape.Custom];
    private readonly Dictionary<GameMesh, Entry> _runtime = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public MeshCache()
    {
        for (int i = 0; i < _fine.Length; i++)
        {
            _fine[i] = new Geometry(PrimitiveMeshes.Build((MeshShape)i, PrimitiveMeshes.Fine));
            _coarse[i] = (MeshShape)i is MeshShape.Box or MeshShape.Plane ? _fine[i] : new Geometry(PrimitiveMeshes.Build((MeshShape)i, PrimitiveMeshes.Coarse));
        }
    }

    /// A primitive's geometry for a size on screen in pixels.
    public Geometry Primitive(MeshShape shape, float pixels = float.MaxValue) =>
        (pixels < CoarseBelowPixels ? _coarse : _fine)[(int)shape];

    /// The geometry of a runtime mesh; false when it has nothing to draw.
    public bool TryGet(GameMesh mesh, out Geometry geometry)
    {
        geometry = null!;
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return false;
        if (!_runtime.TryGetValue(mesh, out var e)) _runtime[mesh] = e = new Entry();
        e.LastUsed = _frame;
        if (e.Version != mesh.Version)
        {
            e.Version = mesh.Version;
            e.Drawable = IndicesInRange(mesh);
            if (e.Drawable) e.Geometry.Set(mesh);
        }
        geometry = e.Geometry;
        return e.Drawable;
    }

    /// Ends a frame; runtime meshes unused for a few seconds (a scene gone) are forgotten.
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, e) in _runtime)
            if (_frame - e.LastUsed >= ForgetAfterFrames) _runtime.Remove(mesh);
    }

    private static bool IndicesInRange(GameMesh mesh)
    {
        int n = mesh.Vertices.Length;
        foreach (int i in mesh.Triangles) if ((uint)i >= (uint)n) return false;
        return true;
    }
}
