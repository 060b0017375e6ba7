using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Tests.Assembly;

/// Presses, drags and releases the pointer at world points of a 2D scene, one frame each.
internal static class WorldPointer
{
    public static Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public static void Press(TestGame game, Vector2 world)
    {
        game.Input.Pointer = Screen(world);
        game.Input.Held[0] = true;
        game.Input.WentDown[0] = true;
        game.Step();
    }

    public static void Move(TestGame game, Vector2 world)
    {
        game.Input.Pointer = Screen(world);
        game.Step();
    }

    public static void Release(TestGame game)
    {
        game.Input.Held[0] = false;
        game.Input.WentUp[0] = true;
        game.Step();
    }

    /// Grabs at `from`, drags in two steps to `to` and lets go there.
    public static void Drag(TestGame game, Vector2 from, Vector2 to)
    {
        Press(game, from);
        Move(game, (from + to) / 2);
        Move(game, to);
        Release(game);
    }
}
