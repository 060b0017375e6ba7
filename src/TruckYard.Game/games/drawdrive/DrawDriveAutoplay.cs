using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays draw and drive: takes the next way `DrawDrivePlanner` plans, presses on its car, draws the way with
/// the pointer and lets go; when the level is decided, presses the panel's button.
public sealed class DrawDriveAutoplay : AutoplayPlayer
{
    /// How far along its way the pointer moves each frame: a little more than the node spacing.
    private const float StrokePerFrame = 0.35f;

    private DrawDrivePlanner _planner = new();

    public DrawDriveAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => _planner = new DrawDrivePlanner();

    protected override void Plan()
    {
        if (Eng.Find("LevelComplete") != null)
        {
            PressWinButton("NextLevelButton");
            Wait(1f);
            return;
        }
        if (Eng.Find("LevelRestart") != null)
        {
            PressButton("RestartButton");
            Wait(1f);
            return;
        }
        if (_planner.Next(Eng, take: true) is { } next) DrawPath(next.Car, next.Route);
        else Wait(0.5f);   // nothing drawable yet: look again
    }

    /// Press on the car, hold a frame, then stroke along the route and let go at its end.
    private void DrawPath(CarObject car, List<Vector2> route)
    {
        Vector2 OnCar() => ScreenOf(car.Transform.Position + new Vector3(0, 0.5f, 0));
        PointerMove(OnCar);
        NextFrame();
        PointerDown(OnCar);
        NextFrame();
        NextFrame();
        var points = DrawDrivePlanner.Sampled(route, StrokePerFrame);
        int next = 0;
        WaitUntil(() =>
        {
            if (Frame != null) Frame.Pointer = ScreenOf(new Vector3(points[next].X, 0, points[next].Y));
            return ++next >= points.Count;
        });
        NextFrame();
        PointerUp(() => ScreenOf(new Vector3(points[^1].X, 0, points[^1].Y)));
        NextFrame();
    }
}
