using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.Tools;

/// A player who asks for a hint and does what its hand shows, through input alone.
public static class HintDriver
{
    /// Window pixels the finger travels in a frame along a path.
    private const float Glide = 6f;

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
    public static void Follow(TestGame game, HintMove move)
    {
        Vector2 At(int i)
        {
            var p = move.Path[i];
            if (move.OnWindow) return new Vector2(p.X, p.Y);
            var s = Camera.Main!.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }
        Follow(game, move.Path.Count, At, move.Hold);
    }

    /// The same gesture along window points.
    public static void Follow(TestGame game, List<Vector2> path) => Follow(game, path.Count, i => path[i], 0.5f);

    private static void Follow(TestGame game, int count, Func<int, Vector2> at, float hold)
    {
        var input = game.Input;
        input.Pointer = at(0);
        input.Held[0] = true; input.WentDown[0] = true;
        game.Step();
        for (int i = 1; i < count; i++)
        {
            int steps = Math.Max(2, (int)MathF.Ceiling(Vector2.Distance(at(i - 1), at(i)) / Glide));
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
