/*
 * Checks when the level editor asks before it drops an edit, and how a level played from the
 * editor is titled. The tests drive an EditorBoard with buttons, clicks and keys, and read the
 * result from the LeaveCard object, the scene name and the static EditorSession. The board and the
 * choice of games share one scene, so AtChooser also needs the session to hold no game. Leave
 * gives the edit up and Stay keeps it.
 */
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Editor;

public class EditorLeaveTests
{
    private static bool Asking(EditorBoard b) => b.Game.Engine.Find("LeaveCard") != null;

    private static void Escape(EditorBoard b)
    {
        b.Game.Input.KeysDown.Add(Key.Escape);
        b.Game.Step();
        b.Game.Step();
    }

    [Theory]
    [InlineData("home")]
    [InlineData("Escape")]
    public void Leaving_with_unsaved_changes_asks_first_and_stay_keeps_the_edit(string how)
    {
        using var b = new EditorBoard(new RoadTilesEditor());
        void Leave() { if (how == "home") b.Press("BackToHub"); else Escape(b); }

        Leave();                                          // nothing painted yet: nothing to lose, no question
        Assert.False(Asking(b));
        b.Game.StepSeconds(0.2f);
        Assert.True(AtChooser(b));                        // a board's way home is the editor's choice of games

        // The first leave ended at the chooser, so the session must hold a game again before the
        // scene is loaded.
        EditorSession.Open(new RoadTilesEditor());
        b.Game.Load(SceneNames.Editor);
        b.Game.Step();
        b.Press("Brush_Straight");
        b.Click(1, 1);
        Leave();
        Assert.True(Asking(b));
        Assert.Equal("Leave without saving?", b.Game.Engine.Find("LeaveCardQuestion")!.GetComponent<UiText>()!.Text);
        // Longer than the 0.2 seconds in which a permitted leave is done, so one that went ahead
        // behind the card would show.
        b.Game.StepSeconds(0.5f);
        Assert.Equal(SceneNames.Editor, b.Game.SceneName);
        b.Press("Stay");
        Assert.False(Asking(b));
        Assert.Equal('I', b.Grid[1, 1].Item);
        b.Game.StepSeconds(0.5f);
        Assert.Equal(SceneNames.Editor, b.Game.SceneName);

        Leave();
        // A second Escape, with the card open, answers it as the Leave button does.
        if (how == "home") b.Press("Leave"); else Escape(b);
        b.Game.StepSeconds(0.2f);
        Assert.True(AtChooser(b));
    }

    private static bool AtChooser(EditorBoard b) =>
        b.Game.SceneName == SceneNames.Editor && EditorSession.Game == null && b.Game.Engine.Find("Edit_roadtiles") != null;

    [Fact]
    public void Opening_another_level_over_unsaved_changes_asks_and_a_saved_level_does_not()
    {
        using var b = new EditorBoard(new RoadTilesEditor());
        b.Press("Brush_Straight");
        b.Click(1, 1);
        // A copy, so the comparison below does not depend on what the presses do to the live grid.
        var edited = b.Grid.Clone();
        b.Press("Open");
        b.Press("Open_level03.txt");
        Assert.True(Asking(b));
        Assert.Equal(edited, b.Grid);
        b.Press("Leave");
        Assert.False(Asking(b));
        Assert.Equal("level03.txt", EditorSession.Document!.FileName);

        b.Press("Open");
        b.Press("Open_level04.txt");                       // nothing changed since level03 was opened
        Assert.False(Asking(b));
        Assert.Equal("level04.txt", EditorSession.Document!.FileName);
    }

    [Theory]
    [InlineData(true, "level05")]
    [InlineData(false, "My level")]
    public void A_level_played_from_the_editor_is_titled_by_its_file_or_as_my_level(bool fromFile, string title)
    {
        var game = new RoadTilesEditor();
        string name = game.ShippedFileName(5)!;
        string text = File.ReadAllText(GameContent.PathOf(game.Folder, name));
        // With a name and text the document has a file, and level05.txt gives the title level05;
        // with the grid alone it has none and is called My level.
        using var b = new EditorBoard(game, fromFile ? new EditorDocument(game.Read(name, text), name, text) : new EditorDocument(game.Read(name, text)));
        b.Press("Play");
        b.Game.Step(2);
        Assert.Equal(SceneNames.Game4, b.Game.SceneName);
        Assert.Equal(title, b.Game.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
    }
}
