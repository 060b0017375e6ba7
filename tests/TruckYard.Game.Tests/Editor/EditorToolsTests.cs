/*
 * Presses the editor's buttons by name on an EditorBoard and reads the outcome from its message,
 * its grid and the static EditorSession.Document. A copied code travels through the engine's
 * clipboard, which the refusal cases fill by hand. The tool card goes away once a tool has run, so
 * "More" comes before each new tool.
 */
using TruckYard.Game.Editor;
using Xunit;

namespace TruckYard.Game.Tests.Editor;

/// The editor's "More" card: Generate at a difficulty, and Copy code / Paste code through the clipboard.
public class EditorToolsTests
{
    [Theory, MemberData(nameof(Generator.GeneratorTests.Games), MemberType = typeof(Generator.GeneratorTests))]
    public void Generate_fills_the_board_and_a_copied_code_pastes_back_the_same_level(string folder)
    {
        using var b = new EditorBoard(EditorGame.Of(folder)!);
        b.Press("More");
        // The message below expects 7 after these two presses, so a change to the card's starting
        // difficulty or its step breaks this test.
        b.Press("DifficultyPlus"); b.Press("DifficultyPlus");
        b.Press("Generate");
        Assert.StartsWith("A new level at difficulty 7. Ready to play", b.Message);
        Assert.Null(b.Game.Engine.Find("LevelTools"));          // the card is put away
        var generated = EditorSession.Document!;
        Assert.Contains(generated.Grid.Cells(), x => !x.Cell.IsEmpty);

        b.Press("More"); b.Press("CopyCode");
        Assert.Equal("The level's code is on the clipboard: paste it into any copy of the game.", b.Message);
        string code = b.Game.Engine.Clipboard.Text!;
        Assert.Equal(generated.SourceText, LevelCode.Read(EditorGame.Of(folder)!, code));

        // Generating again comes before the paste so that the paste has to bring the first level
        // back, instead of matching a board that was left alone.
        b.Press("More"); b.Press("Generate");
        b.Press("More"); b.Press("PasteCode");
        Assert.StartsWith("Opened the level from its code. Ready to play", b.Message);
        Assert.Equal(generated.Grid, b.Grid);
        Assert.Equal(generated.SourceText, EditorSession.Document!.SourceText);
    }

    [Theory]
    [InlineData("", "The clipboard holds no text: copy a level code first.")]
    [InlineData("a shopping list", "That is not a level code: a code starts with TY.")]
    public void Pasting_what_is_not_a_code_keeps_the_board_and_says_why(string clipboard, string words)
    {
        using var b = new EditorBoard(EditorGame.Of("parking")!);
        // A clone is needed: comparing the grid with itself would pass even after an edit in
        // place.
        var before = b.Grid.Clone();
        b.Game.Engine.Clipboard.Text = clipboard;
        b.Press("More"); b.Press("PasteCode");
        Assert.Equal(words, b.Message);
        Assert.Equal(before, b.Grid);
    }

    [Fact]
    public void Generating_over_unsaved_changes_asks_first()
    {
        using var b = new EditorBoard(EditorGame.Of("parking")!);
        // The click makes the unsaved change. The clone is taken after it, so the painted cell
        // must survive while the question is open.
        b.Click(0, 0);
        var painted = b.Grid.Clone();
        b.Press("More"); b.Press("Generate");
        Assert.NotNull(b.Game.Engine.Find("LeaveCard"));
        Assert.Equal(painted, b.Grid);
    }
}
