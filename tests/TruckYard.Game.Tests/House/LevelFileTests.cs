/*
 * Checks the text formats for houses and roads, both as shipped and as parsed from lines written
 * in the tests. The shipped files must meet design rules such as nine parts or fifteen boxes.
 * Faulty input must raise InvalidDataException beginning with the file name and a line number
 * counted from 1. Most bad houses are made by altering NineParts, a valid house, in one place.
 */
using TruckYard.Game.House;
using Xunit;

namespace TruckYard.Game.Tests.House;

public class LevelFileTests
{
    private static readonly string[] NineParts = Enumerable.Range(1, 9).SelectMany(i => new[] { $"part P{i}", "box 0 1 0  2 2 2  red" }).ToArray();

    [Fact]
    public void The_shipped_houses_have_nine_parts_each_and_all_differ()
    {
        var houses = Enumerable.Range(0, HouseContent.HouseCount).Select(HouseContent.House).ToArray();
        Assert.All(houses, h => Assert.Equal(9, h.Parts.Count));
        // A house's look is the text of all its shapes, colours included. Turns, titles and part
        // names are left out, so houses differing just in those count as the same.
        var looks = houses.Select(h => string.Join("|", h.Parts.SelectMany(p => p.Shapes).Select(s => $"{s.Shape}{s.At}{s.Size}{s.Colour}"))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // The walls (stage 2) come in a different colour on every house, and the houses take several shapes.
        Assert.Equal(houses.Length, houses.Select(h => h.Parts[1].Shapes[0].Colour).Distinct().Count());
        // The outline is judged by the size of the walls and the number of shapes in the sixth
        // part; at least five different pairs must occur.
        Assert.True(houses.Select(h => (h.Parts[1].Shapes[0].Size, h.Parts[5].Shapes.Count)).Distinct().Count() >= 5);
    }

    [Fact]
    public void The_shipped_roads_hold_fifteen_boxes_each_spread_over_the_whole_road()
    {
        var roads = Enumerable.Range(1, HouseContent.RoadCount).Select(HouseContent.Road).ToArray();
        Assert.All(roads, r =>
        {
            Assert.Equal(15, r.Boxes);
            // The lowest and highest items must lie exactly on the first and last usable rows, to
            // three decimals, so neither end of the picture may be empty.
            Assert.Equal(RoadPlan.StartRun, r.Items.Min(i => i.Z), 3);
            Assert.Equal(RoadPlan.Length - RoadPlan.FinishRun, r.Items.Max(i => i.Z), 3);
        });
    }

    [Fact]
    public void A_road_picture_reads_from_the_finish_down_to_the_start()
    {
        // The bottom row is the start and comes first in Items, with each row read from left to
        // right. The five lanes run from x = -3 to x = 3, so the 'b' at the end of "o...b" becomes
        // a box at 3. Text after '#' is ignored.
        var road = RoadFile.Parse("r.txt", new[] { "# two rows", "rows", "o...b  # far", "b....", "end" });
        Assert.Equal(new[]
        {
            new RoadItem(RoadSpot.Box, -3, RoadPlan.StartRun),
            new RoadItem(RoadSpot.Oil, -3, RoadPlan.Length - RoadPlan.FinishRun),
            new RoadItem(RoadSpot.Box, 3, RoadPlan.Length - RoadPlan.FinishRun),
        }, road.Items);
    }

    /// <summary>
    /// A bad row is reported on its own line, but a fault of the whole picture, such as too few
    /// rows or a missing 'end', points to the 'rows' line that opened it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rows", "b....", "..x..", "end" }, 3, "'x' in lane 3 is not 'b', 'o' or '.'")]
    [InlineData(new[] { "rows", "b...", "b....", "end" }, 2, "expected a row of 5 lanes")]
    [InlineData(new[] { "rows", "b....", "b...." }, 1, "no 'end' line")]
    [InlineData(new[] { "rows", "b....", "end" }, 1, "the picture has 1 rows; a road has 2 to 16")]
    [InlineData(new[] { "lanes 5" }, 1, "unknown word 'lanes'")]
    [InlineData(new[] { "# nothing" }, 1, "no 'rows' picture")]
    [InlineData(new[] { "rows", "b....", "b....", "end", "rows" }, 5, "a second 'rows' picture")]
    public void A_bad_road_file_names_the_file_and_the_line(string[] lines, int line, string what)
    {
        var e = Assert.Throws<InvalidDataException>(() => RoadFile.Parse("road09.txt", lines));
        Assert.StartsWith($"road09.txt:{line}: ", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_house_reads_its_parts_in_order_with_their_shapes_and_turns()
    {
        // Skip(2) drops P1 and its box, and Base takes their place, so the house still has the
        // nine parts it needs.
        var plan = HouseFile.Parse("h.txt", new[] { "title Tiny hut", "part Base", "box 0 0.5 0  4 1 4  stone", "cylinder 1 2 -1 0.5 2 0.5 wood 0 45 0" }
            .Concat(NineParts.Skip(2)).ToArray());
        Assert.Equal("Tiny hut", plan.Title);
        Assert.Equal(new[] { "Base", "P2", "P3", "P4", "P5", "P6", "P7", "P8", "P9" }, plan.Parts.Select(p => p.Name));
        // The three numbers after the colour are the turn, here 45 about the second axis; the box
        // above does without them.
        var c = plan.Parts[0].Shapes[1];
        Assert.Equal((TruckYard.Engine.MeshShape.Cylinder, new System.Numerics.Vector3(0, 45, 0)), (c.Shape, c.Turn));
    }

    /// <summary>
    /// Each case breaks one rule of an otherwise good shape. In "2 2 red" one of the six numbers is
    /// missing, so the answer shows the expected form.
    /// </summary>
    [Theory]
    [InlineData("box 0 1 0 2 2 2 chartreuse", 2, "'chartreuse' is not a colour")]
    [InlineData("box 0 1 0 2 -2 2 red", 2, "'-2' must be more than 0")]
    [InlineData("box 0 1 12 2 2 2 red", 2, "off the plot")]
    [InlineData("pyramid 0 1 0 2 2 2 red", 2, "unknown word 'pyramid'")]
    [InlineData("box 0 1 0 2 2 red", 2, "expected 'box X Y Z WIDTH HEIGHT DEPTH COLOUR")]
    [InlineData("box 0 one 0 2 2 2 red", 2, "'one' is not a number")]
    public void A_bad_house_shape_names_the_file_and_the_line(string shape, int line, string what)
    {
        var lines = NineParts.ToArray();
        lines[1] = shape;
        var e = Assert.Throws<InvalidDataException>(() => HouseFile.Parse("house04.txt", lines));
        Assert.StartsWith($"house04.txt:{line}: ", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Theory]
    [InlineData(8, 16, "the house has 8 parts; it needs 9")]
    [InlineData(10, 19, "this is a tenth")]
    public void A_house_needs_exactly_nine_parts(int parts, int line, string what)
    {
        var lines = Enumerable.Range(1, parts).SelectMany(i => new[] { $"part P{i}", "box 0 1 0 2 2 2 red" }).ToArray();
        var e = Assert.Throws<InvalidDataException>(() => HouseFile.Parse("house04.txt", lines));
        Assert.StartsWith($"house04.txt:{line}: ", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_part_without_shapes_and_a_shape_before_any_part_are_refused()
    {
        var empty = NineParts.Where((_, i) => i != 5).ToArray();
        Assert.Contains(":5: the part 'P3' has no shapes", Assert.Throws<InvalidDataException>(() => HouseFile.Parse("h.txt", empty)).Message);
        var early = new[] { "box 0 1 0 2 2 2 red" }.Concat(NineParts).ToArray();
        Assert.Contains(":1: a 'box' before the first 'part' line", Assert.Throws<InvalidDataException>(() => HouseFile.Parse("h.txt", early)).Message);
    }
}
