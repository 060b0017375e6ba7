/*
 * Checks the reader of the dump truck level files, first on the shipped levels and then on lines
 * written in the tests. Parse takes a file name, used only for messages in these tests, and the
 * lines themselves, so most cases need no disk. Faults come out as InvalidDataException, with the
 * file name and usually a line number at the front.
 */
using TruckYard.Game.DumpTruck;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

public class DumpTruckLevelFileTests
{
    [Fact]
    public void Every_shipped_level_reads_with_cargo_and_a_solution_of_its_own_controls()
    {
        for (int n = 1; n <= DumpTruckLevels.Count; n++)
        {
            var level = DumpTruckLevels.Load(n);
            Assert.NotEmpty(level.Cargo);
            // A solution may only name controls defined in the same level; an unknown id would
            // give null here.
            Assert.All(level.Solution, id => Assert.NotNull(level.Control(id)));
        }
        // Element 0 shares level 1, and as the very same object, so repeated loads do not build a
        // new level. Numbers outside the range give null instead of throwing.
        Assert.Same(DumpTruckLevels.Load(1), DumpTruckLevels.ForElement(0));
        Assert.Null(DumpTruckLevels.ForElement(DumpTruckLevels.Count + 1));
        Assert.Null(DumpTruckLevels.ForElement(-1));
    }

    [Fact]
    public void A_good_file_gives_every_piece_and_order()
    {
        var level = DumpTruckLevelFile.Parse("t.txt", new[]
        {
            "# a comment", "truck 2", "finish -4   # drives left",
            "cargo A barrel 1.5 6", "cargo B sandbag 3 4",
            "ledge 5 6 3 0.5 tilt=-12", "ledge 0 2 1",
            "support S 4 6 0.3 0.6", "pin P 1.5 6 1.4 left", "hatch H 3 4 2 right", "ramp R 6 3 3 20 -20",
            "hazard water 8 2", "hazard spikes -8 1.5",
            "solution R S R P H", "trap P",
        });
        // The finish at -4 lies to the left of the truck at 2, so the drive side is -1.
        Assert.Equal((2f, -4f, -1), (level.TruckAcross, level.FinishAcross, level.DriveSide));
        Assert.Equal(new[] { CargoKind.Barrel, CargoKind.Sandbag }, level.Cargo.Select(c => c.Kind));
        // The last value is the line the ledge was read from: the sixth, with the comment line
        // counted.
        Assert.Equal(new LedgeSpec(5, 6, 3, 0.5f, -12, 6), level.Ledges[0]);
        // The second ledge gives no thickness, so it gets the default of 0.3.
        Assert.Equal(0.3f, level.Ledges[1].Thick);
        // Left is stored as -1 and right as 1, for pins and hatches alike.
        Assert.Equal((ControlKind.Pin, -1), (level.Control("P")!.Kind, level.Control("P")!.Side));
        Assert.Equal((ControlKind.Hatch, 1), (level.Control("H")!.Kind, level.Control("H")!.Side));
        Assert.Equal((20f, -20f), (level.Control("R")!.AngleA, level.Control("R")!.AngleB));
        Assert.Equal((0.3f, 0.6f), (level.Control("S")!.Width, level.Control("S")!.Height));
        Assert.Equal(new[] { HazardKind.Water, HazardKind.Spikes }, level.Hazards.Select(h => h.Kind));
        // R appears twice, which is allowed because a ramp can be tapped again and again.
        Assert.Equal(new[] { "R", "S", "R", "P", "H" }, level.Solution);
        Assert.Single(level.Traps);
    }

    private static readonly string[] Base = { "truck 0", "finish 6", "cargo A crate 0 5", "pin P 0 5 1 left" };

    [Theory]
    [InlineData("bad.txt:5: unknown line 'crate'", "crate B 0 0", "solution P")]
    [InlineData("bad.txt:5: unknown cargo 'piano' (crate, barrel, log or sandbag)", "cargo B piano 0 0", "solution P")]
    [InlineData("bad.txt:5: unknown cargo '2'", "cargo B 2 0 0", "solution P")]
    [InlineData("bad.txt:5: id 'A' is used twice", "support A 0 0 1 1", "solution P")]
    [InlineData("bad.txt:5: the cargo's bottom must be from 0 to 20, not '-1'", "cargo B crate 0 -1", "solution P")]
    [InlineData("bad.txt:5: the ledge's across must be a number, not 'x'", "ledge x 1 1", "solution P")]
    [InlineData("bad.txt:5: tilt= must be from -60 to 60, not '80'", "ledge 0 1 1 tilt=80", "solution P")]
    [InlineData("bad.txt:5: the support's width must be from 0.1 to 24, not '0'", "support S 0 0 0 1", "solution P")]
    [InlineData("bad.txt:5: the hinge side must be left or right, not 'up'", "hatch H 0 1 1 up", "solution P")]
    [InlineData("bad.txt:5: 'ramp' takes 6 values", "ramp R 0 1 1 10", "solution P")]
    [InlineData("bad.txt:5: unknown hazard 'lava' (spikes or water)", "hazard lava 0 1", "solution P")]
    [InlineData("bad.txt:5: the level already has a truck", "truck 1", "solution P")]
    [InlineData("bad.txt:5: no control with id 'Q'", "solution P Q")]
    [InlineData("bad.txt:5: 'P' acts only once and cannot be tapped twice", "solution P P")]
    [InlineData("bad.txt:6: 'H' acts only once", "hatch H 0 1 1 left", "trap H H", "solution P")]
    [InlineData("bad.txt:4: the level has no 'solution' line")]
    public void A_bad_file_names_the_file_the_line_and_the_fault(string message, params string[] more)
    {
        var e = Assert.Throws<InvalidDataException>(() => DumpTruckLevelFile.Parse("bad.txt", Base.Concat(more).ToList()));
        // Only the start is compared, so a message may go on with more detail.
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// These rows give whole files, since the faults are in the lines that Base would supply. A
    /// finish at 4 with the truck at 0 is only 4 away, one less than the least distance of 5.
    /// </summary>
    [Theory]
    [InlineData("bad.txt:4: the level has no 'truck' line", "finish 6", "cargo A crate 0 5", "pin P 0 5 1 left", "solution P")]
    [InlineData("bad.txt:1: the finish must be at least 5 from the truck", "truck 0", "finish 4", "cargo A crate 0 5", "pin P 0 5 1 left", "solution P")]
    [InlineData("bad.txt:4: the level has no cargo", "truck 0", "finish 6", "pin P 0 5 1 left", "solution P")]
    public void A_level_missing_a_part_is_refused(string message, params string[] lines)
    {
        var e = Assert.Throws<InvalidDataException>(() => DumpTruckLevelFile.Parse("bad.txt", lines));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // A failed read is turned into the same exception type as a bad line, with the path in
        // front, so callers have one type to catch.
        var e = Assert.Throws<InvalidDataException>(() => DumpTruckLevelFile.Load("/nowhere/level99.txt"));
        Assert.StartsWith("/nowhere/level99.txt: cannot be read", e.Message);
    }
}
