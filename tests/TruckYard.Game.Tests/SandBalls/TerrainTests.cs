/*
 * Checks the cutting of sand at two levels: through a SandSlab, where a touch on the digger ends
 * in new block polygons, meshes and colliders, and directly on BlockSimplification and
 * Triangulate. Slab tests compare mesh versions from before and after a touch to learn which
 * blocks it rebuilt. Clipping works on integer points at 100000 units to one world unit, while
 * meshes and colliders are in world units. BlockSimplification takes its epsilon and block corners
 * from static fields, so a direct test sets them before it calls Execute.
 */
using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class TerrainTests
{
    [Fact]
    public void A_fresh_slab_is_a_hundred_squares_with_walls_and_colliders_only_along_its_border()
    {
        using var slab = new SandSlab();
        Assert.Equal(100, slab.Game.Engine.Find(DestructibleTerrain.ObjectName)!.Transform.Children
            .Count(c => c.Object.Name == DestructibleTerrain.BlockName));
        for (int x = 0; x < 10; x++)
            for (int y = 0; y < 10; y++)
            {
                var b = slab.Block(x, y);
                // Counts the block's sides on the slab's border: 2 in a corner, 1 along an edge, 0
                // inside. The face takes 4 vertices and 2 triangles, and each exposed side adds a
                // wall quad of 4 vertices and 6 indices, so a corner block has 12 vertices and 18
                // indices.
                int segments = (x is 0 or 9 ? 1 : 0) + (y is 0 or 9 ? 1 : 0);
                Assert.Equal(4 + 4 * segments, b.mesh.Vertices.Length);
                Assert.Equal(3 * 2 + 6 * segments, b.mesh.Triangles.Length);
                // A polyline of n points has n - 1 segments, so the sum comes out the same whether
                // the exposed sides are joined in one collider or split over two.
                Assert.Equal(segments, b.colliders.Sum(c => c.Points.Length - 1));
                Assert.Equal(4, Assert.Single(b.Polygons).Count);
            }
        // The corner block's exposed surface is its left and bottom sides, one polyline in outline order;
        // in the top-left corner the walk starts between the two exposed sides, so they come as two.
        Assert.Equal(new Vector2[] { new(0, 1), new(0, 0), new(1, 0) }, Assert.Single(slab.Block(0, 0).colliders).Points);
        Assert.Equal(2, slab.Block(0, 9).colliders.Count);
        Assert.Empty(slab.Block(4, 4).colliders);
    }

    [Fact]
    public void A_touch_that_begins_cuts_a_ten_point_circle_of_radius_0_6_starting_below_and_running_clockwise()
    {
        using var slab = new SandSlab();
        var centre = new Vector2(5.5f, 5.5f);
        slab.Digger.Touch(TouchPhase.Began, centre);
        var v = slab.Digger.GetVertices().Select(p => p.ToFloat()).ToArray();
        Assert.Equal(10, v.Length);
        // The slack of 0.0001 covers the rounding of each point to the integer grid, whose step is
        // 0.00001.
        Assert.All(v, p => Assert.InRange(Vector2.Distance(p, centre), 0.5999f, 0.6001f));
        Assert.Equal(5.5f, v[0].X, 3);
        Assert.Equal(4.9f, v[0].Y, 3);
        Assert.True(Clipper.Area(new Path64(slab.Digger.GetVertices())) < 0);  // clockwise with y up
        // The circle reaches past every side of the block under it: four corner pieces are left.
        Assert.Equal(4, slab.Block(5, 5).Polygons.Count);
    }

    /// <summary>
    /// Distance is measured from the last cut, not from the last move: two moves of 0.06 add up to
    /// 0.12 and cut on the second, while 0.05 + 0.02 + 0.02 = 0.09 cuts nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.06f, 0.06f }, new[] { 1 })]    // the second move passes the distance: one capsule
    [InlineData(new[] { 0.1f }, new int[0])]               // exactly the distance is not more than it
    [InlineData(new[] { 0.05f, 0.02f, 0.02f }, new int[0])]
    [InlineData(new[] { 0.3f, 0.3f }, new[] { 0, 1 })]
    public void Moves_cut_a_capsule_only_once_the_finger_has_gone_further_than_0_1(float[] moves, int[] cutAfter)
    {
        using var slab = new SandSlab();
        var start = new Vector2(3.5f, 3.5f);
        slab.Digger.Touch(TouchPhase.Began, start);
        var p = start;
        var cuts = new List<int>();
        for (int i = 0; i < moves.Length; i++)
        {
            // Taken anew before each move, so that a change is put down to the move that caused
            // it.
            var before = slab.Versions();
            p += new Vector2(moves[i], 0);
            slab.Digger.Touch(TouchPhase.Moved, p);
            if (slab.Changed(before).Length > 0) cuts.Add(i);
        }
        Assert.Equal(cutAfter, cuts);
        if (cuts.Count == 0) return;
        // The capsule runs from the last cut: segmentCount + 2 points, its first one around the start.
        var v = slab.Digger.GetVertices().Select(q => q.ToFloat()).ToArray();
        Assert.Equal(12, v.Length);
        // After one cut the capsule still starts at the first touch. After two, the second capsule
        // starts where the first one ended, which is one move along.
        var from = cuts.Count == 1 ? start : start + new Vector2(moves[0], 0);
        Assert.InRange(Vector2.Distance(v[0], from), 0.5999f, 0.6001f);
        Assert.InRange(Vector2.Distance(v[^1], p), 0.5999f, 0.6001f);
    }

    [Theory]
    [InlineData(TouchPhase.Stationary)]
    [InlineData(TouchPhase.Ended)]
    public void A_stationary_or_ended_touch_cuts_nothing(TouchPhase phase)
    {
        using var slab = new SandSlab();
        slab.Digger.Touch(TouchPhase.Began, new Vector2(2, 2));
        var before = slab.Versions();
        // The point is far more than 0.1 from the first touch, so a phase handled like Moved would
        // show up as a cut.
        slab.Digger.Touch(phase, new Vector2(6, 6));
        Assert.Empty(slab.Changed(before));
    }

    [Fact]
    public void A_cut_across_a_seam_changes_both_blocks_and_the_seam_gets_no_walls_or_colliders()
    {
        // Blocks two units wide keep the circle within one row: it spans y from 4.4 to 5.6, and
        // row 2 runs from 4 to 6. Only the blocks on either side of x = 4 can change, at indices
        // 11 and 12.
        using var slab = new SandSlab(columns: 5, rows: 5, blockSize: 2f);
        var before = slab.Versions();
        var centre = new Vector2(4f, 5f);   // on the seam between blocks (1, 2) and (2, 2)
        slab.Digger.Touch(TouchPhase.Began, centre);
        Assert.Equal(new[] { 1 + 5 * 2, 2 + 5 * 2 }, slab.Changed(before));
        foreach (var b in new[] { slab.Block(1, 2), slab.Block(2, 2) })
        {
            var c = Assert.Single(b.colliders);          // the half circle's rim only
            Assert.DoesNotContain(Segments(c.Points), s => s.A.X == 4f && s.B.X == 4f);
            // The rim is a ten-sided polygon, whose sides come as near the centre as 0.6 * cos
            // 18°, about 0.571, hence the lower bound of 0.57.
            Assert.All(c.Points, p => Assert.InRange(Vector2.Distance(p, centre), 0.57f, 0.61f));
            Assert.DoesNotContain(WallEdges(b.mesh), s => s.A.X == 4f && s.B.X == 4f);
        }
    }

    /// The front edge of each wall quad: vertices v and v + 2 of every four after the face.
    private static IEnumerable<(Vector2 A, Vector2 B)> WallEdges(Mesh m)
    {
        var v = m.Vertices;
        // Face vertices have Z = 0 and each wall quad begins with a front vertex followed by a
        // back one, so the first non-zero Z sits one past the start of the walls. Without walls
        // FindIndex gives -1, first becomes -2 and the loop yields nothing.
        int first = Array.FindIndex(v, p => p.Z != 0) - 1;
        for (int k = Math.Max(first, 0); first >= 0 && k + 2 < v.Length; k += 4)
            yield return (new Vector2(v[k].X, v[k].Y), new Vector2(v[k + 2].X, v[k + 2].Y));
    }

    /// <summary>
    /// Pairs each point with its successor and does not join the last to the first, so a closed rim
    /// must repeat its start point to count as closed.
    /// </summary>
    private static IEnumerable<(Vector2 A, Vector2 B)> Segments(Vector2[] p) => p.Zip(p.Skip(1), (a, b) => (a, b));

    [Fact]
    public void With_epsilon_zero_no_point_is_removed()
    {
        using var slab = new SandSlab(epsilonPercent: 0);
        // Block (4, 2) in clipper units: x from 4 to 5 and y from 2 to 3, times 100000.
        var square = new Path64 { new(400000, 300000), new(400000, 200000), new(500000, 200000), new(500000, 300000) };
        slab.Digger.Touch(TouchPhase.Began, new Vector2(4.5f, 2.0f));
        var clipper = new Clipper64();
        clipper.AddSubject(square);
        clipper.AddClip(new Path64(slab.Digger.GetVertices()));
        var expected = new Paths64();
        // Works out the same cut with Clipper alone, as the measure of what an unsimplified
        // outline holds. The digger's circle runs clockwise, which NonZero still counts as filled
        // because its winding is -1. Only the point counts of the pieces are compared, so the
        // point each outline starts from does not matter.
        clipper.Execute(ClipType.Difference, FillRule.NonZero, expected);
        Assert.Equal(expected.Select(p => p.Count), slab.Block(4, 2).Polygons.Select(p => p.Count));
    }

    /// Outlines of a block from (0, 0) to (2000, 2000) with epsilon 50, and the middle point of each.
    public static TheoryData<long[], bool> NearChord => new()
    {
        { new long[] { 100, 200, 1000, 210, 1900, 200, 1900, 1800, 100, 1800 }, true },    // 10 off its chord: removed
        { new long[] { 100, 200, 1000, 600, 1900, 200, 1900, 1800, 100, 1800 }, false },   // 400 off: kept
        { new long[] { 100, 1980, 1000, 1990, 1900, 1980, 1900, 100, 100, 100 }, false },  // 10 below the top side: kept
        { new long[] { 20, 100, 30, 1000, 20, 1900, 1900, 1900, 1900, 100 }, false },      // 30 from the left side: kept
    };

    /// <summary>
    /// A point goes only if it lies within epsilon of its chord and is not within epsilon of a
    /// block side. In the third case the point is 10 off its chord, which alone would remove it,
    /// but it is also 10 from the top side at 2000 and stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearChord))]
    public void Simplification_drops_points_near_their_chord_but_never_near_a_block_side(long[] xy, bool removed)
    {
        BlockSimplification.epsilon = 50;
        BlockSimplification.currentLowerPoint = new Point64(0, 0);
        BlockSimplification.currentUpperPoint = new Point64(2000, 2000);
        var polygon = Enumerable.Range(0, xy.Length / 2).Select(i => new Point64(xy[2 * i], xy[2 * i + 1])).ToList();
        var kept = BlockSimplification.Execute(polygon, new List<List<Vector2>>())!;
        // The second point of each outline is the one under test. The count below makes sure that
        // no other point was dropped with it.
        Assert.Equal(removed, !kept.Contains(polygon[1]));
        Assert.Equal(polygon.Count - (removed ? 1 : 0), kept.Length);
    }

    [Fact]
    public void Points_on_block_sides_close_a_polyline_so_a_square_inside_the_slab_is_not_exposed()
    {
        BlockSimplification.epsilon = 0;
        BlockSimplification.currentLowerPoint = new Point64(0, 0);
        BlockSimplification.currentUpperPoint = new Point64(10, 10);
        var lines = new List<List<Vector2>>();
        // The outline follows the block's sides and dips from (6, 10) to (5, 6) and back to (4,
        // 10). Edges with both ends on the same side are left out, so only the dip is returned,
        // scaled by 0.00001 to world units.
        var notch = new List<Point64> { new(0, 10), new(0, 0), new(10, 0), new(10, 10), new(6, 10), new(5, 6), new(4, 10) };
        BlockSimplification.Execute(notch, lines);
        var line = Assert.Single(lines);   // only the notch dug into the top side is sand surface
        Assert.Equal(new Vector2[] { new(6e-5f, 1e-4f), new(5e-5f, 6e-5f), new(4e-5f, 1e-4f) }, line);
        // An outline of a single point encloses nothing, and Execute answers null for it, so
        // callers must be ready for that.
        Assert.Null(BlockSimplification.Execute(new List<Point64> { new(1, 1) }, lines));
    }

    /// <summary>
    /// An outline of n points needs n - 2 triangles. The comb has 12 * 4 points for its teeth and 2
    /// for its base, 50 in all, and so needs 48.
    /// </summary>
    public static TheoryData<Vector2[], int> Outlines => new()
    {
        { new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, 2 },
        { new Vector2[] { new(0, 0), new(0, 1), new(1, 0) }, 1 },
        { new Vector2[] { new(0, 0), new(0, 1) }, 0 },
        { Comb(12), 12 * 4 + 2 - 2 },
        { new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 1) }, 0 },   // counter-clockwise: no ear, the walk gives up
    };

    /// A clockwise comb of `teeth` narrow teeth: many reflex corners, so ears are few and far between.
    private static Vector2[] Comb(int teeth)
    {
        var p = new List<Vector2> { new(0, 0) };
        for (int i = 0; i < teeth; i++)
        {
            float x = i * 1f;
            p.Add(new(x, 5)); p.Add(new(x + 0.5f, 5)); p.Add(new(x + 0.5f, 1)); p.Add(new(x + 1, 1));
        }
        // Lifts the last notch's floor corner to the top, so the comb ends in a slanted spike at
        // its right edge. It replaces a point instead of adding one, which keeps four points to a
        // tooth.
        p[^1] = new(teeth, 5);
        p.Add(new(teeth, 0));
        return p.ToArray();
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Ear_clipping_fills_a_clockwise_outline_with_n_minus_2_triangles(Vector2[] outline, int triangles)
    {
        // The extra vertex in front shifts the outline to indices 1 and up. Triangulate has to
        // honour its start index and return indices into the whole list, so the check below fails
        // on any use of vertex 0.
        var v = outline.Select(p => new Vector3(p, 0)).Prepend(new Vector3(99, 99, 0)).ToList();
        var t = new List<int>();
        Triangulate.Execute(v, 1, v.Count, t);
        Assert.Equal(triangles * 3, t.Count);
        Assert.All(t, i => Assert.InRange(i, 1, v.Count - 1));
        float area = 0;
        // Cross gives twice a triangle's signed area and the sum below gives twice the outline's,
        // so the two compare without halving. Both are negative for a clockwise outline; the unit
        // square gives -2.
        for (int i = 0; i < t.Count; i += 3) area += Cross(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
        float expected = 0;
        for (int i = 0; i < outline.Length; i++) expected += outline[i].X * outline[(i + 1) % outline.Length].Y - outline[(i + 1) % outline.Length].X * outline[i].Y;
        if (triangles > 0) Assert.Equal(expected, area, 3);   // the triangles cover the outline exactly once
    }

    /// <summary>
    /// Ignores Z, and is positive when a, b and c run counter-clockwise with y up.
    /// </summary>
    private static float Cross(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    [Fact]
    public void A_hole_wholly_inside_one_block_is_cut_from_the_front_face_and_gets_walls_and_a_collider()
    {
        // Block (1, 1) spans 4 to 8 on both axes, so a circle of radius 0.6 around (6, 6) touches
        // none of its sides and leaves two outlines, the square and the hole.
        using var slab = new SandSlab(columns: 3, rows: 3, blockSize: 4f);
        slab.Digger.Touch(TouchPhase.Began, new Vector2(6, 6));
        var block = slab.Block(1, 1);
        Assert.Equal(2, block.Polygons.Count);
        var m = block.mesh;
        float face = 0;
        for (int i = 0; i < m.Triangles.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Triangles[i]], b = m.Vertices[m.Triangles[i + 1]], c = m.Vertices[m.Triangles[i + 2]];
            // Wall triangles have at least one vertex off the plane Z = 0, so this test picks out
            // the front face. Its triangles run clockwise, hence the minus sign.
            if (a.Z == 0 && b.Z == 0 && c.Z == 0) face += -Cross(a, b, c) / 2;
        }
        // Area of a ten-sided polygon as ten triangles of ½ r² sin 36°: about 1.058, which leaves
        // 14.942 of the block's 16.
        float hole = 10 * 0.5f * 0.6f * 0.6f * MathF.Sin(2 * MathF.PI / 10);
        Assert.Equal(16 - hole, face, 2);
        Assert.Equal(11, Assert.Single(block.colliders).Points.Length);   // round the rim and back to its start
    }

    [Fact]
    public void A_shape_outside_the_slab_changes_nothing()
    {
        using var slab = new SandSlab();
        var before = slab.Versions();
        // This circle reaches no further right than x = -2.4 and the next one no lower than y =
        // 12.4, while the slab spans 0 to 10.
        slab.Digger.Touch(TouchPhase.Began, new Vector2(-3, 5));
        slab.Digger.Touch(TouchPhase.Began, new Vector2(5, 13));
        Assert.Empty(slab.Changed(before));
    }

    [Fact]
    public void A_cut_through_sand_already_dug_leaves_the_blocks_as_they_are()
    {
        using var slab = new SandSlab(epsilonPercent: SandBallsTemplates.SimplifyPercent);
        slab.Digger.Touch(TouchPhase.Began, new Vector2(4.5f, 5f));   // across the seam of two blocks
        var before = slab.Versions();
        // Copies the points, so that a later cut that altered the lists in place would still show
        // as a difference.
        var outlines = slab.Block(4, 5).Polygons.Select(p => p.ToArray()).ToArray();
        slab.Digger.Touch(TouchPhase.Began, new Vector2(4.5f, 5f));
        slab.Digger.radius = 0.4f;                                      // a smaller circle wholly inside the hole
        // Its far edge is 0.1 + 0.4 = 0.5 from the first centre, short of the 0.571 at which the
        // first hole's flat sides lie.
        slab.Digger.Touch(TouchPhase.Began, new Vector2(4.6f, 5f));
        Assert.Empty(slab.Changed(before));
        Assert.Equal(outlines, slab.Block(4, 5).Polygons.Select(p => p.ToArray()));
    }
}
