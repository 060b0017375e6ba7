using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.Tools;

/// A player who asks for a hint and does what its hand shows, through input alone.
public static class HintDriver
{
    /// How far the finger travels in a frame along a path: window pixels, or world units for a path on the
    /// ground (where the pace can matter: a drawn path's points are as far apart as the finger moves).
    private const float Glide = 6f;
    public const float WorldGlide = 0.16f;

    /// Presses Hint and reads the move the hand shows; its path is empty when it gives advice instead (or,
    /// with no advice, while the level is still moving).
    public static HintMove Ask(TestGame game)
    {
        game.Input.ButtonPresses.Add("Hint");
        game.Step();
        return game.Engine.FindFirst<HintHand>()?.Current ?? HintMove.Say("");
    }

    /// A tap on a single point; along a path, a press at its start, a steady glide through it, a hold at its
    /// end. The points are read on the window each frame, as the hand shows them while the camera moves.
    public static void Follow(TestGame game, HintMove move, float worldGlide = WorldGlide)
    {
        if (move.OnWindow)
        {
            Follow(game, move.Path.Count, i => new Vector2(move.Path[i].X, move.Path[i].Y), move.Hold, Glide);
            return;
        }
        // along the ground the finger passes points `worldGlide` apart, one a frame, each read on the window
        var points = new List<Vector3> { move.Path[0] };
        for (int i = 1; i < move.Path.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(move.Path[i - 1], move.Path[i]) / worldGlide));
            for (int k = 1; k <= n; k++) points.Add(Vector3.Lerp(move.Path[i - 1], move.Path[i], k / (float)n));
        }
        Vector2 At(int i)
        {
            var p = Camera.Main!.WorldToScreenPoint(points[i]);
            return new Vector2(p.X, p.Y);
        }
        Follow(game, points.Count, At, move.Hold, null);
    }

    /// The same gesture along window points.
    public static void Follow(TestGame game, List<Vector2> path) => Follow(game, path.Count, i => path[i], 0.5f, Glide);

    /// Through `count` points read by `at`; with a `glide` in pixels between them at that pace, else one a frame.
    private static void Follow(TestGame game, int count, Func<int, Vector2> at, float hold, float? glide)
    {
        var input = game.Input;
        input.Pointer = at(0);
        input.Held[0] = true; input.WentDown[0] = true;
        game.Step();
        for (int i = 1; i < count; i++)
        {
            int steps = glide is { } g ? Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(at(i - 1), at(i)) / g)) : 1;
            for (int k = 1; k <= steps; k++) { input.Pointer = Vector2.Lerp(at(i - 1), at(i), (float)k / steps); game.Step(); }
        }
        if (count > 1) game.StepSeconds(hold);
        input.Held[0] = false; input.WentUp[0] = true;
        game.Step();
    }

    public static void Press(TestGame game, string button)
    {
        game.Input.ButtonPresses.Add(button);
        game.Step();
    }
}
