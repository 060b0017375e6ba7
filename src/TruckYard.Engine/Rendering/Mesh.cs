using System.Numerics;

namespace TruckYard.Engine;

/// A runtime mesh: vertices, texture coordinates, triangles and normals. Version bumps on every change.
/// A mesh may also be left to build itself when its data is next read: one only drawn is then built in
/// the draw, and not at all in a run that draws nothing.
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Action<Mesh>? _build;

    public Vector3[] Vertices { get { Built(); return _vertices; } }
    public Vector2[] Uv { get { Built(); return _uv; } }
    public int[] Triangles { get { Built(); return _triangles; } }
    public Vector3[] Normals { get { Built(); return _normals; } }
    public bool Dynamic { get; private set; }
    /// Bumps when a build is left too, so a reader knows to read again without building the mesh.
    public int Version { get; private set; }
    public string Name { get; set; } = "mesh";

    /// Leaves the mesh to `build` (which sets its data) until it is next read; a later call or a direct
    /// change replaces the build left before it.
    public void BuildWhenRead(Action<Mesh> build) { _build = build; Version++; }

    private void Built()
    {
        if (_build == null) return;
        var build = _build;
        _build = null;
        build(this);
    }

    public void Clear()
    {
        _build = null;
        _vertices = Array.Empty<Vector3>(); _uv = Array.Empty<Vector2>(); _triangles = Array.Empty<int>(); _normals = Array.Empty<Vector3>();
        Version++;
    }
    public void SetVertices(IReadOnlyList<Vector3> v) { _build = null; _vertices = v.ToArray(); Version++; }
    public void SetUv(IReadOnlyList<Vector2> uv) { _build = null; _uv = uv.ToArray(); Version++; }
    public void SetTriangles(IReadOnlyList<int> t)
    {
        _build = null;
        foreach (var i in t)
            if (i < 0 || i >= _vertices.Length) throw new ArgumentException($"triangle index {i} outside {_vertices.Length} vertices");
        _triangles = t.ToArray(); Version++;
    }
    public void SetNormals(IReadOnlyList<Vector3> n) { _build = null; _normals = n.ToArray(); Version++; }
    public void MarkDynamic() => Dynamic = true;

    public void RecalculateNormals()
    {
        Built();
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var fn = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n; Version++;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var vertices = Vertices;
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
