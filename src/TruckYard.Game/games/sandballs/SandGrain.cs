using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// The sand's grain: small darker flecks on the front face of every block, kept only where sand is
/// left, so digging takes the grain away with the sand. Each block's flecks are rebuilt, when next drawn,
/// from the outline of the block's latest cut.
public sealed class SandGrain : Behaviour
{
    public Colour colour = Colour.Rgb(196, 158, 98);
    public int flecksPerBlock = 7;
    /// Half the size of a fleck, in world units.
    public float fleckSize = 0.06f;

    private DestructibleTerrain? _terrain;
    private Mesh[] _meshes = Array.Empty<Mesh>();
    // The outline each block's flecks were last left to: a cut gives its block a new one.
    private IReadOnlyList<Path64>?[] _seen = Array.Empty<IReadOnlyList<Path64>?>();

    protected override void OnFirstRun()
    {
        _terrain = GetComponent<DestructibleTerrain>();
        if (_terrain == null) return;
        var blocks = _terrain.blocks;
        _meshes = new Mesh[blocks.Length];
        _seen = new IReadOnlyList<Path64>?[blocks.Length];
        for (int i = 0; i < blocks.Length; i++)
        {
            var o = Eng.NewObject("SandGrain", blocks[i].Transform);
            _meshes[i] = new Mesh { Name = "SandGrain" };
            _meshes[i].MarkDynamic();
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = MeshShape.Custom;
            r.Mesh = _meshes[i];
            r.Material = new Material(colour);
        }
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_terrain == null) return;
        var blocks = _terrain.blocks;
        for (int i = 0; i < _meshes.Length; i++)
        {
            var polygons = blocks[i].Polygons;
            if (ReferenceEquals(polygons, _seen[i])) continue;
            _seen[i] = polygons;
            int index = i;
            _meshes[i].BuildWhenRead(m => Rebuild(m, index, polygons));
        }
    }

    private void Rebuild(Mesh mesh, int index, IReadOnlyList<Path64> polygons)
    {
        var t = _terrain!;
        int bx = index % t.resolutionX, by = index / t.resolutionX;
        bool whole = IsWholeSquare(polygons, bx, by, t.blockSizeScaled);
        var paths = whole ? null : polygons;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var corners = new Vector2[4];
        for (int k = 0; k < flecksPerBlock; k++)
        {
            var centre = new Vector2(bx + Hash(index, k, 0), by + Hash(index, k, 1)) * t.blockSize;
            float s = fleckSize * (0.6f + Hash(index, k, 2));
            corners[0] = centre + new Vector2(0, s); corners[1] = centre + new Vector2(s, 0);
            corners[2] = centre + new Vector2(0, -s); corners[3] = centre + new Vector2(-s, 0);
            if (paths != null && !corners.All(c => InSand(c, paths))) continue;
            int v = vertices.Count;
            foreach (var c in corners) vertices.Add(new Vector3(c, -0.004f));
            triangles.AddRange(new[] { v, v + 1, v + 2, v, v + 2, v + 3 });
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
    }

    /// The block's untouched square, as the slab first builds it.
    private static bool IsWholeSquare(IReadOnlyList<Path64> polygons, int x, int y, long s)
    {
        if (polygons.Count != 1 || polygons[0].Count != 4) return false;
        var p = polygons[0];
        return p[0] == new Point64(x * s, (y + 1) * s) && p[1] == new Point64(x * s, y * s)
            && p[2] == new Point64((x + 1) * s, y * s) && p[3] == new Point64((x + 1) * s, (y + 1) * s);
    }

    /// Inside an odd number of outlines: inside an outer outline and not in one of its holes.
    private static bool InSand(Vector2 p, IReadOnlyList<Path64> polygons)
    {
        var q = p.ToInt();
        int inside = 0;
        foreach (var polygon in polygons)
            if (Clipper.PointInPolygon(q, polygon) == PointInPolygonResult.IsInside) inside++;
        return inside % 2 == 1;
    }

    /// A fixed spread of values in [0.08, 0.92) for fleck k of a block.
    private static float Hash(int block, int k, int axis)
    {
        uint h = (uint)(block * 73856093) ^ (uint)(k * 19349663) ^ (uint)(axis * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return 0.08f + (h % 10000) / 10000f * 0.84f;
    }
}
