using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TruckYard.Engine;

/// A triangle mesh. As a static collider it is the exact surface (open meshes work); on a rigid body
/// it becomes the convex hull of the mesh's vertices, since moving triangle soups do not collide reliably.
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _meshVersion = -1;
    public Mesh? Mesh { get => _mesh; set { _mesh = value; _meshVersion = -1; World?.ShapeChanged(this); } }

    internal bool MeshChanged => _mesh != null && _mesh.Version != _meshVersion;

    internal override void BuildShapes(ShapeSink sink, Vector3 scale)
    {
        var mesh = _mesh;
        _meshVersion = mesh?.Version ?? -1;
        if (mesh == null || mesh.Vertices.Length < 3 || mesh.Triangles.Length < 3) return;
        if (sink.OnBody) { ConvexHullCollider.AddHull(sink, mesh.Vertices, scale); return; }
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = sink.Place(mesh.Vertices[i] * scale).J();
        var tris = mesh.Triangles;
        var kept = new List<int>(tris.Length);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = verts[tris[i]].V(); var b = verts[tris[i + 1]].V(); var c = verts[tris[i + 2]].V();
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f) continue; // degenerate
            kept.Add(tris[i]); kept.Add(tris[i + 1]); kept.Add(tris[i + 2]);
        }
        if (kept.Count == 0) return;
        var tm = new TriangleMesh(verts, kept.ToArray(), true);
        for (int i = 0; i < kept.Count / 3; i++) sink.AddRaw(new TriangleShape(tm, i));
    }
}
