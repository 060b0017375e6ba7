/*
 * Checks the kit text format from two sides: the kits both games ship, fetched through KitLibrary,
 * and short in-memory files given to KitFile.Parse. The parse tests share the Good lines and
 * Rules; a bad case copies Good, swaps one line and expects an InvalidDataException that starts
 * with the file and line. The last test checks how KitBuilder deals tray spots to interchangeable
 * pieces.
 */
using TruckYard.Game.Assembly;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class KitFileTests
{
    public static TheoryData<string> Games => new() { "Game1", "Game2" };

    /// <summary>
    /// Theory data carries plain strings, so the name is turned into a game here; any name other
    /// than "Game1" gives Game2.
    /// </summary>
    private static AssemblyGame GameNamed(string name) => name == "Game1" ? AssemblyGame.Game1 : AssemblyGame.Game2;

    [Theory, MemberData(nameof(Games))]
    public void Every_shipped_kit_loads_with_the_games_piece_count_and_is_a_different_vehicle(string name)
    {
        var game = GameNamed(name);
        var kits = Enumerable.Range(0, game.KitCount).Select(i => KitLibrary.Kit(game, i)).ToArray();
        Assert.Equal(game.Levels + 1, kits.Length);
        Assert.All(kits, k => Assert.Equal(game.EndPart, k.Pieces.Count));
        // Two kits with the same title would make the distinct count smaller than the number of
        // kits.
        Assert.Equal(kits.Length, kits.Select(k => k.Title).Distinct().Count());
    }

    /// <summary>
    /// The cases below address these lines by 1-based number: title 1, cab 2 with its shape on 3,
    /// box 4 with its shapes on 5 and 6. Adding or moving a line shifts the numbers they expect.
    /// </summary>
    private static readonly string[] Good =
    {
        "title Test truck",
        "piece cab at 2 0 tray -2 -5",
        "  cab 2 2 TruckRed/Cream",
        "piece box at -1 0 tray 1.5 -5",
        "  box 3 2 #FFCC00",
        "  lamp 0.3 0.3 BusYellow 1 0.5",
    };

    private static readonly KitRules Rules = new(2, 0.5f, AssemblyGame.Picture, AssemblyGame.Tray);

    [Fact]
    public void A_good_file_gives_its_pieces_places_and_tray_spots()
    {
        var kit = KitFile.Parse("good.txt", Good, Rules);
        Assert.Equal("Test truck", kit.Title);
        Assert.Equal(new[] { "cab", "box" }, kit.Pieces.Select(p => p.Name));
        Assert.Equal(new System.Numerics.Vector2(-1, 0), kit.Pieces[1].Target);
        Assert.Equal(new System.Numerics.Vector2(1.5f, -5), kit.Pieces[1].Tray);
    }

    [Theory]
    [InlineData(3, "  cab 2 2 TruckRed/Cream", "  wagon 2 2 TruckRed", 3, "unknown shape 'wagon'")]
    [InlineData(3, "  cab 2 2 TruckRed/Cream", "  cab 2 x TruckRed", 3, "'x' is not a number")]
    [InlineData(3, "  cab 2 2 TruckRed/Cream", "  cab 2 2 Pink", 3, "bad colour 'Pink'")]
    [InlineData(3, "  cab 2 2 TruckRed/Cream", "  cab 0 2 TruckRed", 3, "above 0")]
    [InlineData(2, "piece cab at 2 0 tray -2 -5", "piece cab at 2 0", 2, "expected 'piece NAME at X Y tray X Y'")]
    [InlineData(4, "piece box at -1 0 tray 1.5 -5", "piece cab at -1 0 tray 1.5 -5", 4, "a second piece named 'cab'")]
    [InlineData(2, "piece cab at 2 0 tray -2 -5", "piece cab at 2 0 tray 2 -1", 2, "outside the tray")]
    [InlineData(2, "piece cab at 2 0 tray -2 -5", "piece cab at 4 0 tray -2 -5", 2, "outside the picture")]
    [InlineData(2, "piece cab at 2 0 tray -2 -5", "piece cab at 2 0 tray 1.5 -5", 4, "overlaps piece 'cab'")]
    [InlineData(1, "title Test truck", "# no title", 1, "no 'title' line")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(int line, string was, string now, int reported, string fault)
    {
        // Works on a copy, because Good is static and shared by the other cases.
        var lines = Good.ToArray();
        // Fails early if Good has changed and the case would replace the wrong line.
        Assert.Equal(was, lines[line - 1]);
        lines[line - 1] = now;
        var e = Assert.Throws<InvalidDataException>(() => KitFile.Parse("kit07.txt", lines, Rules));
        Assert.StartsWith($"kit07.txt:{reported}: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_kit_with_the_wrong_number_of_pieces_is_refused()
    {
        // The count is wrong for the file as a whole, so the message names the last line, 6.
        var e = Assert.Throws<InvalidDataException>(() => KitFile.Parse("kit07.txt", Good, Rules with { PieceCount = 5 }));
        Assert.Equal("kit07.txt:6: the kit has 2 pieces; every kit of this game has 5", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), "truckyard-no-such-kit.txt");
        var e = Assert.Throws<InvalidDataException>(() => KitFile.Load(path, Rules));
        Assert.StartsWith(path, e.Message);
    }

    [Fact]
    public void Twin_pieces_lie_in_the_tray_in_the_order_of_their_outlines()
    {
        int groups = 0;
        foreach (var game in new[] { AssemblyGame.Game1, AssemblyGame.Game2 })
            foreach (var kit in Enumerable.Range(0, game.KitCount).Select(i => KitLibrary.Kit(game, i)))
            {
                var trays = KitBuilder.TrayInOutlineOrder(kit);
                foreach (var group in KitBuilder.TwinGroups(kit))
                {
                    groups++;
                    var byOutline = group.OrderBy(i => kit.Pieces[i].Target.X).ThenBy(i => kit.Pieces[i].Target.Y).ToArray();
                    var byTray = group.OrderBy(i => trays[i].X).ThenBy(i => trays[i].Y).ToArray();
                    // Both arrays hold piece indices, so equality means the twin with the leftmost
                    // outline also has the leftmost tray spot, with Y settling ties.
                    Assert.Equal(byOutline, byTray);
                    // The group must keep the same set of spots: they may be swapped among twins,
                    // not moved.
                    Assert.Equal(group.Select(i => kit.Pieces[i].Tray).OrderBy(v => v.X).ThenBy(v => v.Y),
                        group.Select(i => trays[i]).OrderBy(v => v.X).ThenBy(v => v.Y));
                }
            }
        // Without any twins the loops would assert nothing and the test would pass empty.
        Assert.True(groups > 0, "no kit has twin pieces");
    }
}
