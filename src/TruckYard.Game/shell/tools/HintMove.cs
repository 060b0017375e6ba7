using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One move the hint shows, in world points (or window pixels, for a button of the interface): a tap at
/// one point, a press dragged through the others, or a line of advice when no winning move is known from here.
public sealed record HintMove(IReadOnlyList<Vector3> Path, string Advice = "", bool OnWindow = false)
{
    public const string UndoAdvice = "Undo to get back on track";
    public const string RestartAdvice = "Restart to try again";

    public bool IsTap => Path.Count == 1;

    public static HintMove Tap(Vector3 at) => new(new[] { at });
    public static HintMove Drag(params Vector3[] path) => new(path);
    public static HintMove Press(UiButton button) => new(new[] { new Vector3(button.GetComponent<UiRect>()!.ScreenRect.Centre, 0) }, OnWindow: true);
    public static HintMove Say(string advice) => new(Array.Empty<Vector3>(), advice);
}
