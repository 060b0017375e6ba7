/*
 * Runs the level editor scene inside a TestGame and turns squares, buttons and keys into the input
 * of single frames. Either constructor opens the static EditorSession first and then loads the
 * scene.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.Editor;

/// The editor scene in a test game, worked through the same input a player gives it.
public sealed class EditorBoard : IDisposable
{
    public TestGame Game { get; } = new();

    public EditorBoard(EditorGame game, EditorDocument? document = null)
    {
        Game.Engine.MakeCurrent();
        EditorSession.Open(game, document);
        Game.Load(SceneNames.Editor);
        Game.Step();
    }

    public EditorBoard(EditorGame game, int shippedLevel)
    {
        Game.Engine.MakeCurrent();
        EditorSession.OpenShipped(game, shippedLevel);
        Game.Load(SceneNames.Editor);
        Game.Step();
    }

    /// <summary>
    /// Read from the session on each call, so it follows the document now open; clone it to keep a
    /// state for comparison.
    /// </summary>
    public EditorGrid Grid => EditorSession.Document!.Grid;
    public string Message => Game.Engine.Find("EditorMessage")!.GetComponent<UiText>()!.Text;

    public void Press(string button) { Game.Input.ButtonPresses.Add(button); Game.Step(); Game.Step(); }

    /// <summary>
    /// Scales the layout's fraction of the screen to pixels, for the present size of the board.
    /// </summary>
    private Vector2 Pixel(int col, int row) =>
        EditorLayout.ScreenFraction(Grid.Cols, Grid.Rows, col, row) * Game.Engine.ScreenSize;

    /// Presses on the first square, glides over the rest and lets go (button 0 paints, 1 erases).
    public void Stroke(int button, params (int Col, int Row)[] squares)
    {
        // Press, moves and release each get a step of their own, so the editor sees one unbroken
        // drag.
        var f = Game.Input;
        f.Pointer = Pixel(squares[0].Col, squares[0].Row);
        f.Held[button] = true; f.WentDown[button] = true;
        Game.Step();
        foreach (var (c, r) in squares.Skip(1)) { f.Pointer = Pixel(c, r); Game.Step(); }
        f.Held[button] = false; f.WentUp[button] = true;
        Game.Step();
    }

    public void Click(int col, int row) => Stroke(0, (col, row));

    public void Key(Key key, bool ctrl = false)
    {
        if (ctrl) Game.Input.KeysHeld.Add(Engine.Key.LeftControl);
        Game.Input.KeysDown.Add(key);
        Game.Step();
        // Lets go of Ctrl so the next key counts as a plain one.
        Game.Input.KeysHeld.Remove(Engine.Key.LeftControl);
    }

    public void Dispose() => Game.Dispose();
}
