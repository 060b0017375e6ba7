using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One move the hint shows, in world points (or window pixels, for a button of the interface): a tap at
/// one point, a press dragged through the others and held at the end for `Hold` seconds, or a line of advice
/// when no winning move is known from here.
public sealed record HintMove(IReadOnlyList<Vector3> Path, string Advice = "", bool OnWindow = false, float Hold = 0.5f)
{
    public const string UndoAdvice = "Undo to get back on track";
    public const string RestartAdvice = "Restart to try again";

    public bool IsTap => Path.Count == 1;

    public static HintMove Tap(Vector3 at) => new(new[] { at });
    public static HintMove Drag(params Vector3[] path) => new(path);
    /// A drag between two window points, held there for `hold` seconds (a joystick pushed one way).
    public static HintMove Push(Vector2 from, Vector2 to, float hold) => new(new[] { new Vector3(from, 0), new Vector3(to, 0) }, OnWindow: true, Hold: hold);
    public static HintMove Press(UiButton button) => new(new[] { new Vector3(button.GetComponent<UiRect>()!.ScreenRect.Centre, 0) }, OnWindow: true);
    public static HintMove Say(string advice) => new(Array.Empty<Vector3>(), advice);
}
