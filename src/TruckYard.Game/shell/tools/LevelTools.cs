using TruckYard.Engine;
using TruckYard.Game.Editor;

namespace TruckYard.Game.Shell;

/// The top bar's level tools: restart (R), and where the game offers them undo (Ctrl+Z) and a hint. They
/// hide while an end panel is up and grey out once the level is decided; restarting keeps the stored level
/// and is not a lost level, so it logs its own event.
public sealed class LevelTools : Behaviour
{
    public UiButton? restart, undo, hint;
    public PuzzleHelp? help;
    public HintHand? hand;

    private static readonly Colour Greyed = Colour.Rgb(170, 176, 188);

    /// Places restart alone on `canvas`, for a game with no moves to take back or hint at.
    public static LevelTools Add(SceneObject canvas, ToolSlot restartAt) => Place(canvas, restartAt, null, null, null);

    /// Places the tools with the game's help H; undo and hint only where a slot is given.
    public static LevelTools Add<H>(SceneObject canvas, ToolSlot restartAt, ToolSlot? undoAt, ToolSlot? hintAt)
        where H : PuzzleHelp, new() => Place(canvas, restartAt, () => new H(), undoAt, hintAt);

    private static LevelTools Place(SceneObject canvas, ToolSlot restartAt, Func<PuzzleHelp>? help, ToolSlot? undoAt, ToolSlot? hintAt)
    {
        var holder = new SceneObject("LevelTools", canvas);
        UiRect.Fill(holder);
        var tools = holder.AddComponent<LevelTools>();
        if (help != null) tools.help = holder.AddComponent(help());
        tools.restart = Button(holder, "Restart", restartAt, "restart", tools.Restart);
        if (undoAt is { } u) tools.undo = Button(holder, "Undo", u, "undo", tools.Undo);
        if (hintAt is { } h)
        {
            tools.hint = Button(holder, "Hint", h, "bulb", tools.Hint);
            tools.hand = HintHand.Add(canvas);
        }
        return tools;
    }

    private static UiButton Button(SceneObject holder, string name, ToolSlot slot, string icon, Action click)
    {
        var b = UiKit.RoundButton(holder, name, slot.Anchor, ToolSlot.Size, slot.Offset, icon).GetComponent<UiButton>()!;
        b.Bind(click);
        return b;
    }

    private bool PanelUp => Eng.FindFirst<HintsAway>() != null;
    private bool Decided => help?.Decided ?? false;
    private bool UndoReady => !Decided && (help?.CanUndo ?? false);

    protected override void OnFrame()
    {
        bool shown = !PanelUp;
        foreach (var b in new[] { restart, undo, hint })
        {
            if (b == null) continue;
            if (b.Object.ActiveSelf != shown) b.Object.SetActive(shown);
            bool ready = b == undo ? UndoReady : !Decided;
            b.Interactable = ready;
            b.GetComponent<UiImage>()!.Colour = ready ? Palette.SkyBlue : Greyed;
        }
        if (!shown) return;
        var input = Eng.Input;
        bool ctrl = input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl);
        if (ctrl && input.KeyWentDown(Key.Z)) Undo();
        else if (!ctrl && input.KeyWentDown(Key.R)) Restart();
    }

    /// Reloads the level as it was; the stored level does not move.
    public void Restart()
    {
        if (PanelUp || Decided || !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        Eng.RequestReload();
        Log("RestartButton_");
    }

    public void Undo()
    {
        if (PanelUp || !UndoReady || !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        hand?.Hide();
        help!.Undo();
    }

    public void Hint()
    {
        if (PanelUp || Decided || help == null || hand == null || !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        hand.Show(help.NextMove());
        Log("Hint_");
    }

    private void Log(string prefix)
    {
        var scene = Eng.ActiveScene?.Name ?? "";
        if (EditorSession.Playing || GameDefinitions.OfScene(scene) is not { } game) return;
        Eng.Analytics.LogEvent($"{prefix}{scene}_{Eng.Settings.GetInt(game.LevelKey)}");
    }
}
