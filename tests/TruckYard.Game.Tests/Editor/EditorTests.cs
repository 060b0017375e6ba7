/*
 * Drives the level editor for Road Tiles, Color Hole and Parking Jam through button presses,
 * clicks, strokes and keys on an EditorBoard. A test opens a new, shipped or given level, works on
 * it, and compares the grid, the message, the saved files or the scene with what it expects. The
 * open level lives in the static EditorSession, so a second visit within one test opens a level
 * there first and then loads the Editor scene again. Saves land under levels in the run's own
 * folder, apart from the shipped content, which serves as the reference for comparisons.
 */
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Editor;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Editor;

public class EditorTests
{
    /// Paints the road of the e2e script onto the new road level: start bottom left, flag top right.
    private static void PaintRoad(EditorBoard b)
    {
        // The start stands at (0, 4) and the flag at (3, 0); the six tiles painted here join them.
        // The heading carries over from brush to brush, so how often Turn is pressed depends on
        // the presses before it.
        b.Press("Brush_Straight");
        b.Press("Turn");                                  // 90: across
        b.Click(1, 4);
        b.Press("Turn"); b.Press("Turn"); b.Press("Turn"); // 0: up the board
        b.Stroke(0, (2, 3), (2, 2), (2, 1));
        b.Press("Brush_Curve");
        b.Press("Turn"); b.Press("Turn"); b.Press("Turn"); // 270: joins left and top
        b.Click(2, 4);
        b.Press("Turn"); b.Press("Turn");                  // 90: joins right and bottom
        b.Click(2, 0);
    }

    [Fact]
    public void A_road_painted_by_pointer_and_saved_reads_back_equal_and_plays()
    {
        using var b = new EditorBoard(new RoadTilesEditor());
        PaintRoad(b);
        Assert.Equal("Ready to play: a road of 6 tiles.", b.Message);
        b.Press("Save");
        Assert.Equal("Saved as levels/roadtiles/my-level01.txt.", b.Message);
        var path = Path.Combine(b.Game.Folder, "levels", "roadtiles", "my-level01.txt");
        var text = File.ReadAllText(path);
        Assert.Equal(b.Grid, new RoadTilesEditor().Read("my-level01.txt", text));
        // The game's own parser has to accept the text as well. Its route counts 8 squares: the
        // six tiles, the start and the flag.
        var level = RoadLevelFile.Parse("my-level01.txt", RoadTilesEditor.Lines(text));
        Assert.Equal(8, level.Route.Count);
        // A save must not write into the shipped levels.
        Assert.False(File.Exists(GameContent.PathOf("roadtiles", "my-level01.txt")));

        b.Press("Play");
        Assert.Equal(SceneNames.Game4, b.Game.SceneName);
        Assert.Equal(6, b.Game.Engine.FindAllWithTag("Track").Count);
    }

    [Fact]
    public void Undo_and_redo_walk_a_painted_sequence_and_a_new_stroke_drops_the_redo()
    {
        using var b = new EditorBoard(new ColorHoleEditor());
        // The snapshots are clones, so later strokes and undos cannot change what the grid is
        // compared with.
        var empty = b.Grid.Clone();
        b.Press("Brush_Red");
        b.Click(3, 3);
        var one = b.Grid.Clone();
        b.Stroke(0, (4, 3), (5, 3), (6, 3));              // one drag is one step
        var two = b.Grid.Clone();
        // Button 1 erases where button 0 paints, and the erasing is a step of the history too.
        b.Stroke(1, (3, 3));
        var three = b.Grid.Clone();
        Assert.Equal(EditorCell.Empty, three[3, 3]);

        b.Key(Key.Z, ctrl: true);
        Assert.Equal(two, b.Grid);
        b.Key(Key.Z, ctrl: true);
        // The second undo takes back all three squares of the drag at once.
        Assert.Equal(one, b.Grid);
        b.Key(Key.Y, ctrl: true);
        Assert.Equal(two, b.Grid);
        // The redo left the board at its second state, so two undos lead past the drag and the
        // first cube to the empty board.
        b.Press("Undo"); b.Press("Undo");
        Assert.Equal(empty, b.Grid);
        b.Press("Undo");                                  // nothing left to undo
        Assert.Equal(empty, b.Grid);
        b.Press("Brush_Blue");
        b.Click(8, 8);
        b.Press("Redo");                                  // the new stroke dropped the redo history
        Assert.Equal('B', b.Grid[8, 8].Item);
        // A redo history that survived would have put the red cube back on (3, 3).
        Assert.Equal(EditorCell.Empty, b.Grid[3, 3]);
    }

    [Theory]
    [InlineData("roadtiles", 1)]
    [InlineData("roadtiles", 16)]
    [InlineData("colorhole", 3)]
    [InlineData("colorhole", 20)]
    [InlineData("parking", 0)]
    [InlineData("parking", 20)]
    public void A_shipped_level_opened_and_saved_unchanged_is_byte_identical(string folder, int level)
    {
        var game = EditorGame.Of(folder)!;
        using var b = new EditorBoard(game, level);
        b.Press("Save");
        var name = game.ShippedFileName(level)!;
        // Bytes and not text, so a changed line ending or byte order mark fails as well.
        Assert.Equal(File.ReadAllBytes(GameContent.PathOf(folder, name)),
            File.ReadAllBytes(Path.Combine(b.Game.Folder, "levels", folder, name)));
    }

    [Fact]
    public void A_turned_piece_reads_back_with_its_heading_and_the_wheel_turns_it_too()
    {
        using var b = new EditorBoard(new RoadTilesEditor());
        b.Press("Brush_Curve");
        b.Click(1, 1);
        // R turns the piece under the pointer, which the click has left on (1, 1).
        b.Key(Key.R);
        Assert.Equal(new EditorCell('L', 90), b.Grid[1, 1]);
        // One notch of -1 turns the piece a further 90, from 90 to 180.
        b.Game.Input.Wheel = -1;
        b.Game.Step();
        Assert.Equal(new EditorCell('L', 180), b.Grid[1, 1]);
    }

    /// <summary>
    /// Each row holds a game's folder, a board and the start of the refusal. A | parts the board's
    /// rows, so "AA=|...|..." is 3 by 3. For colorhole an empty string keeps the new level as it
    /// is, and * stands for the board with a bomb that the test builds itself.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "roadtiles", "S...|....|...E", "The road has no way from the start to the finish" },
        { "roadtiles", "I...|....|....", "Put one start pad and one finish flag on the board." },
        { "colorhole", "", "The picture has no cubes: paint some cubes to collect." },
        { "colorhole", "*", "A bomb is too close to the loader's start" },
        { "parking", "AA=|...|...", "No order of moves gets every car out of this jam" },
        { "parking", "...|...|...", "The car park is empty" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Levels_the_game_cannot_play_are_refused_in_words_and_neither_played_nor_saved(string folder, string rows, string refusal)
    {
        var game = EditorGame.Of(folder)!;
        // Color Hole plays on this grid, while the other two games replace it by one as large as
        // their rows. The * board gets a red cube besides its bomb, so the refusal is about the
        // bomb and not about a picture without cubes.
        var grid = game.NewLevel();
        if (folder is "roadtiles" or "parking")
        {
            var lines = rows.Split('|');
            // The first row sets the width for the whole board, so the rows of a case must be
            // equally long.
            grid = new EditorGrid(lines[0].Length, lines.Length);
            // A parking cell has heading 0; on a road board E faces 270 and every other cell 90.
            for (int r = 0; r < lines.Length; r++)
                for (int c = 0; c < lines[r].Length; c++) grid[c, r] = new EditorCell(lines[r][c], folder == "parking" ? 0 : lines[r][c] == 'E' ? 270 : 90);
        }
        else if (rows == "*") { grid[0, 0] = new EditorCell('R', 0); grid[8, 18] = new EditorCell(ColorHoleEditor.Bomb, 0); }
        using var b = new EditorBoard(game, new EditorDocument(grid));
        b.Press("Play");
        Assert.Equal(SceneNames.Editor, b.Game.SceneName);
        // Only the beginning is compared, which leaves a refusal free to go on with details or
        // advice.
        Assert.StartsWith(refusal, b.Message);
        b.Press("Save");
        Assert.StartsWith("Not saved. " + refusal, b.Message);
        // Not even the folder may appear: the refusal has to come before anything is written.
        Assert.False(Directory.Exists(Path.Combine(b.Game.Folder, "levels")));
    }

    private static string SavedText(EditorBoard b, string folder, string name) =>
        File.ReadAllText(Path.Combine(b.Game.Folder, "levels", folder, name));

    /// <summary>
    /// Sorted, because GetFiles promises no order and the tests compare whole lists.
    /// </summary>
    private static string[] SavedNames(EditorBoard b, string folder) =>
        Directory.GetFiles(Path.Combine(b.Game.Folder, "levels", folder)).Select(Path.GetFileName).Order().ToArray()!;

    /// Starts a new level on the board, as leaving for the chooser and coming back does.
    private static void NewLevel(EditorBoard b)
    {
        // The session decides what the scene shows, so it is opened before the load. The game
        // stays the same and only the document is new.
        EditorSession.Open(EditorSession.Game!);
        b.Game.Load(SceneNames.Editor);
        b.Game.Step();
    }

    [Fact]
    public void Two_new_levels_saved_in_a_row_keep_their_own_files_and_a_second_save_writes_the_same_one()
    {
        using var b = new EditorBoard(new ColorHoleEditor());
        b.Press("Brush_Green");
        b.Click(2, 2);
        b.Press("Save");
        var first = SavedText(b, "colorhole", "my-level01.txt");

        NewLevel(b);
        // Two red cubes against one green, so the comparisons at the end can tell the two files
        // apart.
        b.Press("Brush_Red");
        b.Click(1, 1);
        b.Click(3, 1);
        b.Press("Save");
        Assert.Equal("Saved as levels/colorhole/my-level02.txt.", b.Message);
        // The document now owns my-level02.txt. Looking for a free name again would give
        // my-level03.txt.
        b.Press("Save");
        Assert.Equal("Saved as levels/colorhole/my-level02.txt.", b.Message);
        Assert.False(EditorSession.Document!.Changed);

        Assert.Equal(new[] { "my-level01.txt", "my-level02.txt" }, SavedNames(b, "colorhole"));
        Assert.Equal(first, SavedText(b, "colorhole", "my-level01.txt"));
        Assert.NotEqual(first, SavedText(b, "colorhole", "my-level02.txt"));
    }

    /// A shipped level edited and saved twice, from two visits: the second save must not replace the
    /// player's first version, which this visit never opened.
    [Fact]
    public void Saving_an_edited_shipped_level_never_replaces_a_saved_file_the_player_did_not_open()
    {
        using var b = new EditorBoard(new ColorHoleEditor(), 3);
        b.Press("Brush_Green");
        b.Click(0, 0);
        b.Press("Save");
        // No saved file has this name yet, so the edit is kept under the shipped level's own name.
        var mine = SavedText(b, "colorhole", "level03.txt");

        // Opens the shipped level afresh and not the saved edit, although both are called
        // level03.txt.
        EditorSession.OpenShipped(EditorSession.Game!, 3);
        b.Game.Load(SceneNames.Editor);
        b.Game.Step();
        b.Press("Brush_Red");
        b.Click(1, 0);
        b.Press("Save");

        // The name is now taken by a file this visit did not open, so the save goes to the free
        // name my-level01.txt instead.
        Assert.Equal(mine, SavedText(b, "colorhole", "level03.txt"));
        Assert.Equal(new[] { "level03.txt", "my-level01.txt" }, SavedNames(b, "colorhole"));
        Assert.Equal("Saved as levels/colorhole/my-level01.txt.", b.Message);
        b.Press("Brush_Green");
        b.Click(2, 0);
        b.Press("Save");   // from now on this visit's own file
        Assert.Equal(new[] { "level03.txt", "my-level01.txt" }, SavedNames(b, "colorhole"));
    }

    [Fact]
    public void Saved_levels_are_listed_and_open_from_the_list()
    {
        using var b = new EditorBoard(new ColorHoleEditor());
        b.Press("Brush_Green");
        b.Click(2, 2);
        b.Press("Save");
        b.Press("Open");
        // Shipped levels have buttons that begin with Open_ and saved ones with OpenSaved_, so a
        // shipped and a saved level03.txt can stand in one list.
        Assert.NotNull(b.Game.Engine.Interface.FindButton("Open_level01.txt"));
        b.Press("OpenSaved_my-level01.txt");
        Assert.Equal('G', b.Grid[2, 2].Item);
        Assert.StartsWith("Opened your level my-level01.txt.", b.Message);
        b.Press("Open");
        b.Press("Open_level07.txt");
        var shipped = ColorHoleLevelFile.Load(GameContent.PathOf("colorhole", "level07.txt"));
        // Cubes are stored as letters, so counting letters leaves out empty squares and other
        // marks.
        Assert.Equal(shipped.Cubes.Count, b.Grid.Cells().Count(x => char.IsLetter(x.Cell.Item)));
    }

    [Fact]
    public void Parking_cars_are_painted_across_or_up_turned_erased_whole_and_the_fewest_moves_are_shown()
    {
        using var b = new EditorBoard(new ParkingEditor(), new EditorDocument(new EditorGrid(4, 4)));
        b.Press("Brush_Truck");
        b.Click(0, 3);                                     // across the near row: bays 0 to 2
        Assert.Equal("AAA.", string.Concat(Enumerable.Range(0, 4).Select(c => b.Grid[c, 3].Item)));
        b.Press("Brush_Car");
        b.Press("Turn");                                   // up and down
        b.Click(3, 2);
        // Painted up and down, a car takes the clicked bay and the one in the next row, here rows
        // 2 and 3.
        Assert.Equal(('B', 'B'), (b.Grid[3, 2].Item, b.Grid[3, 3].Item));
        // Two vehicles with one move each.
        Assert.Equal("Ready to play: every car can leave, in 2 moves at the fewest.", b.Message);
        b.Press("Brush_Barrier");
        b.Click(3, 1);                                     // the car now cannot leave upwards
        Assert.StartsWith("No order of moves gets every car out", b.Message);
        b.Stroke(1, (1, 3));                               // erasing one bay takes the whole truck
        Assert.DoesNotContain(b.Grid.Cells(), x => x.Cell.Item == 'A');
        b.Key(Key.R);                                      // the pointer is still over the empty bay: nothing turns
        // Moves the pointer without a click: a fraction of the screen times the screen size gives
        // pixels. R then acts on whatever lies under it.
        b.Game.Input.Pointer = EditorLayout.ScreenFraction(4, 4, 3, 2) * b.Game.Engine.ScreenSize;
        b.Key(Key.R);                                      // at the right edge there is no room to swing across
        Assert.Equal(('B', 'B'), (b.Grid[3, 2].Item, b.Grid[3, 3].Item));
        b.Press("Brush_Car");
        b.Click(0, 0);                                     // the brush still lies up and down; the freed letter A again
        // The pointer is over the car's second bay, yet the turn is made about the first: the car
        // ends on (0, 0) and (1, 0), and (0, 1) becomes free.
        b.Game.Input.Pointer = EditorLayout.ScreenFraction(4, 4, 0, 1) * b.Game.Engine.ScreenSize;
        b.Key(Key.R);                                      // swung across from its first bay
        Assert.Equal(('A', 'A', '.'), (b.Grid[0, 0].Item, b.Grid[1, 0].Item, b.Grid[0, 1].Item));
    }

    /// A generous guess at the font's width: six tenths of the size for every letter.
    private static float Wide(string line, float size) => line.Length * size * 0.6f;

    [Fact]
    public void Long_messages_wrap_onto_lines_that_fit_at_the_readable_size()
    {
        using var b = new EditorBoard(new ParkingEditor(), new EditorDocument(new EditorGrid(3, 3)));
        b.Press("Brush_Truck");
        b.Click(2, 0);                                     // across from the last column: no room
        var text = b.Game.Engine.Find("EditorMessage")!.GetComponent<UiText>()!;
        // The first is the live refusal of the truck just tried; the other two are long texts that
        // the same label must have room for.
        string[] messages =
        {
            b.Message,
            "No order of moves gets every car out of this jam: make room for one of them.",
            "edited level, line 12: car 'K' is not one unbroken straight line of bays; a car takes 2 to 4 bays in a straight line",
        };
        Assert.True(text.Wrap);
        Assert.True(text.FontSize >= 17f, $"{text.FontSize}");
        var rect = text.GetComponent<UiRect>()!.ScreenRect;
        // The rectangle is in screen pixels, so the font size is scaled to pixels too before
        // widths and heights are compared.
        float scale = b.Game.Engine.Interface.Scale, size = text.FontSize * scale;
        foreach (var m in messages)
        {
            // Wrapping and checking use the same estimate: at 20 pixels a letter counts 12, so ten
            // letters need 120.
            var lines = TextWrap.Wrap(m, rect.W, l => Wide(l, size)).Split('\n');
            Assert.All(lines, l => Assert.True(Wide(l, size) <= rect.W, l));
            // A line is taken as 1.16 times the size high, so three lines at 20 pixels need 69.6.
            // The half pixel is tolerance.
            Assert.True(lines.Length * size * 1.16f <= rect.H + 0.5f, $"{lines.Length} lines of {m}");
        }
    }

    /// <summary>
    /// Each case runs off the 3 by 3 board by one bay: the first car would need column 3, the truck
    /// columns 1 to 3, and the turned car row 3.
    /// </summary>
    [Theory]
    [InlineData("Brush_Car", false, 2, 0, "A car across takes 2 bays")]
    [InlineData("Brush_Truck", false, 1, 1, "A truck across takes 3 bays")]
    [InlineData("Brush_Car", true, 0, 2, "A car up and down takes 2 bays")]
    public void A_car_with_no_room_where_it_is_painted_says_so_and_changes_nothing(string brush, bool turned, int col, int row, string says)
    {
        using var b = new EditorBoard(new ParkingEditor(), new EditorDocument(new EditorGrid(3, 3)));
        b.Press(brush);
        if (turned) b.Press("Turn");
        var before = b.Grid.Clone();
        b.Click(col, row);
        Assert.StartsWith(says, b.Message);
        Assert.Equal(before, b.Grid);
        b.Click(0, 0);                                     // where it fits, it is painted and judged as before
        Assert.DoesNotContain("takes", b.Message);
    }

    [Fact]
    public void One_move_is_one_move()
    {
        // The car stands against the right edge, in columns 1 and 2, with nothing in its way. A
        // count of one must read "1 move", not "1 moves".
        var grid = new EditorGrid(3, 3);
        grid[1, 0] = new EditorCell('A', 0);
        grid[2, 0] = new EditorCell('A', 0);
        using var b = new EditorBoard(new ParkingEditor(), new EditorDocument(grid));
        Assert.Equal("Ready to play: every car can leave, in 1 move at the fewest.", b.Message);
    }

    [Fact]
    public void The_home_button_of_a_board_goes_back_to_the_choice_of_games_and_from_there_to_the_hub()
    {
        using var b = new EditorBoard(new ParkingEditor(), 3);
        // The same button name serves both steps: on a board it leads to the choice of games, and
        // there it leads to the hub.
        b.Press("BackToHub");
        b.Game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Editor, b.Game.SceneName);
        Assert.NotNull(b.Game.Engine.Find("Edit_parking"));
        // The scene name is the same before and after, so the missing game is what shows that the
        // board was left.
        Assert.Null(EditorSession.Game);
        b.Press("BackToHub");
        b.Game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Hub, b.Game.SceneName);
    }

    [Fact]
    public void A_save_cut_short_leaves_no_temporary_file_and_a_stale_one_goes_when_the_editor_opens()
    {
        using var b = new EditorBoard(new ParkingEditor(), 3);
        var folder = Path.Combine(b.Game.Folder, "levels", "parking");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "my-level01.txt.tmp"), "half a le");
        // Opening a level in the session is enough for the clean-up; no scene is loaded before the
        // check.
        EditorSession.OpenShipped(new ParkingEditor(), 3);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        Directory.CreateDirectory(Path.Combine(folder, "my-level02.txt"));   // a folder in the way: the move fails
        // ThrowsAny also accepts exceptions derived from IOException. The failure has to reach the
        // caller, and the temporary file must be gone all the same.
        Assert.ThrowsAny<IOException>(() => EditorFiles.Save(new ParkingEditor(), "my-level02.txt", "AA.\n...\n"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Open_reaches_every_saved_level_however_many_there_are()
    {
        using var b = new EditorBoard(new ParkingEditor(), 3);
        var folder = Path.Combine(b.Game.Folder, "levels", "parking");
        Directory.CreateDirectory(folder);
        var jam = File.ReadAllText(GameContent.PathOf("parking", "level03.txt"));
        // D2 pads the number to two digits, my-level01 to my-level60, just as the button names
        // below are built.
        for (int n = 1; n <= 60; n++) File.WriteAllText(Path.Combine(folder, $"my-level{n:D2}.txt"), jam);
        b.Press("Open");
        // A set, so a level that appears on two pages counts once.
        var seen = new HashSet<string>();
        // The limit of ten pages ends the loop even if NextPage never goes away; the count of 60
        // then decides.
        for (int page = 0; page < 10; page++)
        {
            foreach (var n in Enumerable.Range(1, 60).Where(n => b.Game.Engine.Interface.FindButton($"OpenSaved_my-level{n:D2}.txt") != null))
                seen.Add($"my-level{n:D2}.txt");
            if (b.Game.Engine.Interface.FindButton("NextPage") == null) break;
            b.Press("NextPage");
        }
        Assert.Equal(60, seen.Count);
        // The loop stops on the last page, so level 60 has to be there for this press to work.
        b.Press("OpenSaved_my-level60.txt");
        Assert.StartsWith("Opened your level my-level60.txt.", b.Message);
    }

    [Fact]
    public void The_color_hole_board_shows_its_squares_and_the_loader_as_big_as_in_play()
    {
        using var b = new EditorBoard(new ColorHoleEditor());
        b.Game.Step();
        var e = b.Game.Engine;
        // Lines run only between squares, so a board of 4 columns would have 3 of them.
        Assert.Equal(b.Grid.Cols - 1, e.FindAll<Shape2D>().Count(s => s.Object.Name == "GridColumn"));
        Assert.Equal(b.Grid.Rows - 1, e.FindAll<Shape2D>().Count(s => s.Object.Name == "GridRow"));
        // Line widths are in squares, and this is the size of one square in pixels: a width of
        // 0.02 at 60 pixels a square gives 1.2.
        float px = EditorLayout.SquarePixels(b.Grid.Cols, b.Grid.Rows);   // the lines stay a pixel or more wide on screen
        Assert.All(e.FindAll<Shape2D>().Where(s => s.Object.Name == "GridColumn"), s => Assert.True(s.Size.X * px >= 1f, $"{s.Size.X * px} px"));
        Assert.All(e.FindAll<Shape2D>().Where(s => s.Object.Name == "GridRow"), s => Assert.True(s.Size.Y * px >= 1f, $"{s.Size.Y * px} px"));
        var loader = e.Find("Loader")!.GetComponent<Shape2D>()!;
        // Seen from above, the loader covers the X and Z of its collider. Divided by the side of a
        // square, that gives its size in squares, the unit the board's shapes use.
        var size = new System.Numerics.Vector2(LoaderModel.ColliderSize.X, LoaderModel.ColliderSize.Z) / ColorHoleEditor.Square;
        Assert.Equal(size, loader.Size);
    }

    /// <summary>
    /// A name added here needs its own arm in the switch of the test below, where any name but the
    /// first two gives the Color Hole editor.
    /// </summary>
    public static TheoryData<string> EditorsByName => new() { "roadtiles", "parking", "colorhole" };

    /// Every brush's label reads on its button at least as well as the game's white labels on sky blue.
    [Theory]
    [MemberData(nameof(EditorsByName))]
    public void Every_brush_label_reads_on_its_button(string name)
    {
        EditorGame editor = name switch { "roadtiles" => new RoadTilesEditor(), "parking" => new ParkingEditor(), _ => new ColorHoleEditor() };
        using var b = new EditorBoard(editor);
        // Relative luminance, from 0 for black to 1 for white. The channels are made linear first,
        // because the weights, which add up to 1, hold for light and not for stored sRGB values.
        static float Lum(Colour c)
        {
            static float L(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * L(c.R) + 0.7152f * L(c.G) + 0.0722f * L(c.B);
        }
        foreach (var item in editor.Palette)
        {
            var label = b.Game.Engine.Find("Brush_" + item.Label + "Label")!.GetComponent<UiText>()!;
            float a = Lum(label.Colour), f = Lum(item.Colour);
            // The lighter colour goes on top, so the ratio is at least 1 whichever of the two is
            // the label. White on black gives 1.05 / 0.05 = 21.
            float contrast = (MathF.Max(a, f) + 0.05f) / (MathF.Min(a, f) + 0.05f);
            Assert.True(contrast >= 2.2f, $"{item.Label}: contrast {contrast:0.00}");
        }
    }
}
