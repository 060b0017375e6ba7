using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.Tools;

/// A player who asks for a hint and does what its hand shows, through input alone.
public static class HintDriver
{
    /// Presses Hint and reads the hand: its path on the window, or the advice it gives instead (neither
    /// while the level is still moving).
    public static (List<Vector2> Path, string Advice) Ask(TestGame game)
    {
        game.Input.ButtonPresses.Add("Hint");
        game.Step();
        var hand = game.Engine.FindFirst<HintHand>();
        return (hand?.ScreenPath() ?? new(), hand?.Current?.Advice ?? "");
    }

    /// A tap on a single point; along a path, a press at its start, a glide through it, a hold at its end.
    public static void Follow(TestGame game, List<Vector2> path)
    {
        var input = game.Input;
        input.Pointer = path[0];
        input.Held[0] = true; input.WentDown[0] = true;
        game.Step();
        for (int i = 1; i < path.Count; i++)
            for (int k = 1; k <= 12; k++) { input.Pointer = Vector2.Lerp(path[i - 1], path[i], k / 12f); game.Step(); }
        if (path.Count > 1) game.Step(30);
        input.Held[0] = false; input.WentUp[0] = true;
        game.Step();
    }

    public static void Press(TestGame game, string button)
    {
        game.Input.ButtonPresses.Add(button);
        game.Step();
    }
}
