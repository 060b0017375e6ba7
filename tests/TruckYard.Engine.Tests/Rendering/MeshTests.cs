/*
 * Checks the deferred build of a mesh: an action left with BuildWhenRead waits until the mesh's
 * data is read. Fill serves as that action, and the number of indices tells which build ran, since
 * one triangle gives three and two give six.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class MeshTests
{
    private static readonly Vector3[] Triangle = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };

    private static void Fill(Mesh m, int triangles)
    {
        m.Clear();
        m.SetVertices(Triangle);
        m.SetTriangles(Enumerable.Repeat(new[] { 0, 1, 2 }, triangles).SelectMany(t => t).ToArray());
        m.RecalculateNormals();
    }

    [Fact]
    public void A_left_build_runs_once_when_the_mesh_is_read_and_only_the_latest_one()
    {
        var m = new Mesh();
        int builds = 0;
        int v0 = m.Version;
        m.BuildWhenRead(x => { builds++; Fill(x, 1); });
        m.BuildWhenRead(x => { builds++; Fill(x, 2); });
        Assert.True(m.Version > v0); // a reader sees the change without building
        Assert.Equal(0, builds);

        Assert.Equal(6, m.Triangles.Length);
        Assert.Equal(3, m.Normals.Length);
        // The triangle reaches one unit along both X and Y, so Y is zeroed to compare the other
        // two axes.
        Assert.Equal(Vector3.UnitX, m.Bounds().Max with { Y = 0 });
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_direct_change_replaces_a_build_left_before_it()
    {
        var m = new Mesh();
        m.BuildWhenRead(x => Fill(x, 2));
        m.SetVertices(Triangle);
        // The build left above would have given six indices here, so an empty list shows it was
        // dropped.
        Assert.Empty(m.Triangles);
        Assert.Equal(3, m.Vertices.Length);
    }
}
