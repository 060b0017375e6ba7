/*
 * Holds mesh data as arrays that are replaced whole by the setters, each of which raises Version
 * so that a change can be noticed by comparing numbers. Vertices must be set before triangles,
 * because indices are checked against the current vertices. RecalculateNormals reads both and so
 * comes after them.
 */
using System.Numerics;

namespace TruckYard.Engine;

/// A runtime mesh: vertices, texture coordinates, triangles and normals. Version bumps on every change.
public sealed class Mesh
{
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector2[] Uv { get; private set; } = Array.Empty<Vector2>();
    public int[] Triangles { get; private set; } = Array.Empty<int>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public bool Dynamic { get; private set; }
    public int Version { get; private set; }
    public string Name { get; set; } = "mesh";

    public void Clear() { Vertices = Array.Empty<Vector3>(); Uv = Array.Empty<Vector2>(); Triangles = Array.Empty<int>(); Normals = Array.Empty<Vector3>(); Version++; }
    public void SetVertices(IReadOnlyList<Vector3> v) { Vertices = v.ToArray(); Version++; }
    public void SetUv(IReadOnlyList<Vector2> uv) { Uv = uv.ToArray(); Version++; }
    /// <summary>
    /// All indices are checked before anything is assigned, so a bad one throws and leaves the old
    /// triangles and Version untouched.
    /// </summary>
    public void SetTriangles(IReadOnlyList<int> t)
    {
        foreach (var i in t)
            if (i < 0 || i >= Vertices.Length) throw new ArgumentException($"triangle index {i} outside {Vertices.Length} vertices");
        Triangles = t.ToArray(); Version++;
    }
    public void SetNormals(IReadOnlyList<Vector3> n) { Normals = n.ToArray(); Version++; }
    public void MarkDynamic() => Dynamic = true;

    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (int i = 0; i + 2 < Triangles.Length; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            // The cross product is left unnormalised: its length is twice the triangle's area, so
            // larger triangles pull a shared vertex's normal harder.
            var fn = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        // Vertices with a zero sum, such as those in no triangle, get straight up, since
        // normalising a zero vector would give NaN.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n; Version++;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        // Starting from the first vertex rather than zero keeps the origin out of the box.
        var min = Vertices[0]; var max = Vertices[0];
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}
