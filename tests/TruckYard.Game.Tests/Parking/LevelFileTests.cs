/*
 * Checks the text form of a parking level in both directions: files are loaded and written back,
 * small grids are parsed into cars and barriers, and damaged or missing files must be refused.
 * Parse takes a name and a text, Load takes a path, and both report trouble as
 * InvalidDataException with the source at the start of the message.
 */
using TruckYard.Game.Parking;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class LevelFileTests
{
    /// <summary>
    /// Element 0 is a level as well, so the numbers run from 0 to Count inclusive, one more than
    /// Count.
    /// </summary>
    public static TheoryData<int> Elements => new(Enumerable.Range(0, ParkingLevels.Count + 1));

    [Theory]
    [MemberData(nameof(Elements))]
    public void Every_shipped_file_reads_and_writes_back_byte_for_byte(int element)
    {
        var path = ParkingLevels.PathOf(element);
        var bytes = File.ReadAllBytes(path);
        var level = ParkingLevelFile.Load(path);
        // Compared as bytes and not as text, so line endings, a byte order mark or a missing last
        // newline would also show up.
        Assert.Equal(bytes, System.Text.Encoding.UTF8.GetBytes(ParkingLevelFile.Write(level)));
        Assert.Equal(level, ParkingLevelFile.Parse(path, ParkingLevelFile.Write(level)) with { Notes = level.Notes, Source = path },
            new LevelComparer());
    }

    [Fact]
    public void A_grid_reads_as_cars_on_their_axes_counted_from_the_near_left_corner()
    {
        var level = ParkingLevelFile.Parse("t", "# two cars\n\n..B.\nAAB.\n=.B.\n");
        // The comment and the blank line before the grid are kept as notes; without them Write
        // could not give the same text back.
        Assert.Equal(new[] { "# two cars", "" }, level.Notes);
        Assert.Equal((4, 3), (level.Width, level.Height));
        // Columns and rows count from 0 and rows go up from the last line: A starts at column 0,
        // row 1 and is 2 long on X; B starts at column 2, row 0 and is 3 long on Z.
        Assert.Equal(new[] { new ParkedCar('A', 0, 1, 2, CarAxis.X), new ParkedCar('B', 2, 0, 3, CarAxis.Z) }, level.Cars);
        Assert.Equal(new[] { new BarrierBay(0, 0) }, level.Barriers);
        Assert.True(level.Cars[1].IsTruck);
        Assert.Equal("# two cars\n\n..B.\nAAB.\n=.B.\n", ParkingLevelFile.Write(level));
    }

    [Theory]
    [InlineData("....\n.AA.\n.x..\n", 3, "'x' in column 2")]
    [InlineData("....\n.AA..\n....\n", 2, "5 bays wide")]
    [InlineData("....\n.A..\n....\n", 2, "one bay long")]
    [InlineData("....\n.AA.\n..A.\n", 2, "not one unbroken straight line")]
    [InlineData("....\nA.A.\n....\n", 2, "not one unbroken straight line")]
    [InlineData("AAAA\n....\n....\n", 1, "4 bays long")]
    [InlineData("....\n....\n....\n", 1, "no cars")]
    [InlineData("# top\n....\n.AA.\n....\n# tail\n", 5, "comment after the grid")]
    [InlineData("....\n.AA.\n\n....\n", 3, "blank line")]
    [InlineData("....\n.AA.\n", 1, "2 rows deep")]
    [InlineData("# only notes\n", 1, "no grid")]
    [InlineData("AA.......\n.........\n.........\n", 1, "9 bays wide")]
    public void A_bad_file_names_itself_the_line_and_the_fault(string text, int line, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => ParkingLevelFile.Parse("bad.txt", text));
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_by_its_path()
    {
        // The random part of the name makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), "no-such-parking-" + Guid.NewGuid().ToString("N") + ".txt");
        var e = Assert.Throws<InvalidDataException>(() => ParkingLevelFile.Load(path));
        Assert.StartsWith(path, e.Message);
    }

    /// <summary>
    /// Compares the lists item by item, since list objects with equal contents are normally not
    /// equal to each other. Source takes no part in it.
    /// </summary>
    private sealed class LevelComparer : IEqualityComparer<ParkingLevel>
    {
        public bool Equals(ParkingLevel? a, ParkingLevel? b) => a != null && b != null && a.Width == b.Width && a.Height == b.Height
            && a.Cars.SequenceEqual(b.Cars) && a.Barriers.SequenceEqual(b.Barriers) && a.Notes.SequenceEqual(b.Notes);
        /// <summary>
        /// The width alone is enough: equal levels have equal widths, and that is what a hash code
        /// must respect.
        /// </summary>
        public int GetHashCode(ParkingLevel l) => l.Width;
    }
}
