using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public class FlatTests
{
    [Theory]
    [InlineData(-3, 0, 3, 0, 0)]        // straight through the box
    [InlineData(-3, 2, 3, 2, 1)]        // passes above it
    [InlineData(0, 3, 3, 0, 0.7071f)]   // across its corner, nearest at the corner
    [InlineData(0, 0, 0.2f, 0.2f, 0)]   // wholly inside
    [InlineData(-3, -1, -3, 1, 2)]      // beside it, the segment parallel to a side
    [InlineData(-5, 0, -3, 0, 2)]       // in line with it, short of it: the end is nearest
    public void A_segment_is_as_far_from_a_box_as_its_nearest_point(float ax, float ay, float bx, float by, float distance) =>
        Near.Equal(distance, Flat.SegmentToBox(new(ax, ay), new(bx, by), new(-1, -1), new(1, 1)), 1e-4f);

    [Theory]
    [InlineData(2, 0, 0)]      // on it
    [InlineData(1, 2, 2)]      // beside its middle
    [InlineData(5, 0, 1)]      // past its far end
    [InlineData(-2, 0, 2)]     // before its start
    public void A_point_is_as_far_from_a_segment_as_its_nearest_point(float x, float y, float distance) =>
        Near.Equal(distance, Flat.PointToSegment(new(x, y), new(0, 0), new(4, 0)), 1e-4f);
}
