using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// One square block of the sand: its outline, the front face and walls drawn from it, and an edge
/// collider along each stretch of exposed surface.
public sealed class DestructibleBlock : Behaviour
{
    private List<Path64>? polygons;
    public readonly List<EdgeCollider2D> colliders = new();
    public Mesh mesh = null!;
    public MeshRenderer meshRenderer = null!;

    /// <summary>
    /// A live view: the next rebuild clears and refills the same list. Empty until the first
    /// rebuild.
    /// </summary>
    public IReadOnlyList<Path64> Polygons => polygons ?? (IReadOnlyList<Path64>)Array.Empty<Path64>();

    protected override void OnCreated()
    {
        mesh = new Mesh { Name = "DestructableBlock" };
        mesh.MarkDynamic();
        meshRenderer = Object.AddComponent<MeshRenderer>();
        meshRenderer.Shape = MeshShape.Custom;
        meshRenderer.Mesh = mesh;
    }

    public void SetMaterial(Material material) => meshRenderer.Material = material;

    /// Rebuilds the outline and the colliders from new outlines; the mesh is built from them when it is
    /// next drawn.
    public void UpdateGeometryWithMoreVertices(List<List<Point64>> input, float width, float height, float depth)
    {
        // A new list each time: the mesh's build and the grain read the outline of this cut.
        polygons = new List<Path64>(input.Count);
        var polylines = new List<List<Vector2>>();
        var simplified = new List<Point64[]>();
        foreach (var polygon in input)
        {
            var kept = BlockSimplification.Execute(polygon, polylines);
            if (kept == null) continue;
            simplified.Add(kept);
            polygons.Add(new Path64(kept));
        }
        mesh.BuildWhenRead(m => BuildMesh(m, simplified, polylines, width, height, depth));
        UpdateColliders(polylines);
    }

    /// The front face of the outlines and a wall along each stretch of exposed surface.
    private static void BuildMesh(Mesh mesh, List<Point64[]> simplified, List<List<Vector2>> polylines, float width, float height, float depth)
    {
        var faces = FaceOutlines.Join(simplified);
        int vertexCount = 0, wallIndices = 0;
        foreach (var s in faces) vertexCount += s.Length;
        foreach (var line in polylines) { vertexCount += 4 * (line.Count - 1); wallIndices += 6 * (line.Count - 1); }

        var vertices = new List<Vector3>(vertexCount);
        var uv = new List<Vector2>(vertexCount);
        var triangles = new List<int>(wallIndices + 3 * vertexCount);
        foreach (var s in faces)
        {
            int start = vertices.Count;
            for (int i = s.Length - 1; i >= 0; i--)
            {
                vertices.Add(s[i].ToFloat3());
                var p = s[i].ToFloat();
                uv.Add(new Vector2(p.X / width, p.Y / height));
            }
            Triangulate.Execute(vertices, start, vertices.Count, triangles);
        }
        foreach (var line in polylines)
            for (int i = 0; i + 1 < line.Count; i++)
            {
                int v = vertices.Count;
                Vector2 p = line[i], q = line[i + 1];
                vertices.Add(new Vector3(p, 0f)); vertices.Add(new Vector3(p, depth));
                vertices.Add(new Vector3(q, 0f)); vertices.Add(new Vector3(q, depth));
                for (int k = 0; k < 4; k++) uv.Add(Vector2.Zero);
                triangles.Add(v); triangles.Add(v + 2); triangles.Add(v + 1);
                triangles.Add(v + 2); triangles.Add(v + 3); triangles.Add(v + 1);
            }

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUv(uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    /// One edge collider per polyline: reused, added or destroyed as the count changes.
    public void UpdateColliders(List<List<Vector2>> polylines)
    {
        while (colliders.Count < polylines.Count) colliders.Add(Object.AddComponent<EdgeCollider2D>());
        // Drops surplus colliders from the end, keeping the list in line with the components; no
        // polylines leaves none.
        while (colliders.Count > polylines.Count)
        {
            Destroy(colliders[^1]);
            colliders.RemoveAt(colliders.Count - 1);
        }
        for (int i = 0; i < polylines.Count; i++) colliders[i].Points = polylines[i].ToArray();
    }
}
