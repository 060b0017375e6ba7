using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Game.ColorHole;

/// The color hole's tools: the loader is steered all the time, so there is no undo. The hint pushes the
/// joystick the way to steer for the nearest cube, clear of bombs, for as long as it takes to reach the
/// way's next turn. No cube left, or an end panel, decides the level.
public sealed class ColorHoleHelp : PuzzleHelp
{
    /// Where the hint's push starts, as shares of the window (in the joystick's lower half).
    private static readonly Vector2 PushFrom = new(0.5f, 0.78f);
    /// The push is held short of the turn (the knob's glide out already moves the loader), and never long:
    /// the next hint steers on from wherever it has got to.
    private const float LongestHold = 0.3f, ShortestHold = 0.05f, GlideAllowance = 0.1f;
    /// The push goes half way to the ring: the loader at half speed, for steering close by bombs.
    private const float Push = 0.5f;

    private ColorHoleRoutes.YardGrid? _grid;
    private readonly List<Vector2> _route = new();

    public override bool Decided => Eng.FindWithTag("Cube") == null || Eng.Find("LevelRestart") != null;

    public override HintMove? NextMove()
    {
        var loader = Eng.Find(ColorHoleScene.LoaderName);
        var move = loader?.GetComponent<LoaderMovementGame12>();
        var joystick = Eng.FindFirst<Joystick>();
        _grid ??= ColorHoleRoutes.YardGrid.Read(Eng);
        if (loader == null || move == null || joystick == null || _grid == null) return null;
        var at = Flat(loader.Transform.Position);
        var target = _grid.RouteToNearest(at, Eng.FindAllWithTag("Cube"), _route);
        if (target == null) return HintMove.Say(HintMove.RestartAdvice);
        var d = ColorHoleRoutes.Aim(at, _route, target) - at;
        if (d.LengthSquared() < 1e-6f || move._moveSpeed <= 0) return null;
        // the joystick's up is the yard's far side (+z)
        var screen = Vector2.Normalize(new Vector2(d.X, -d.Y)) * joystick.Radius * Push * Eng.Interface.Scale;
        var from = PushFrom * Eng.ScreenSize;
        float hold = Math.Clamp(d.Length() / (move._moveSpeed * Push) - GlideAllowance, ShortestHold, LongestHold);
        return HintMove.Push(from, from + screen, hold);
    }
}
