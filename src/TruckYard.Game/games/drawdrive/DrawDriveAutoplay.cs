using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays draw and drive: for the next waiting car it takes the way `DrawDriveRoutes` plans, presses on the
/// car, draws the way with the pointer and lets go.
public sealed class DrawDriveAutoplay : AutoplayPlayer
{
    /// How far along its way the pointer moves each frame: a little more than the node spacing.
    private const float StrokePerFrame = 0.35f;

    private readonly List<List<Vector2>> _drawn = new();

    public DrawDriveAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => _drawn.Clear();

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
        var next = DrawDriveRoutes.Next(Eng, _drawn);
        if (next is not { } found)
        {
            Wait(0.5f);   // nothing drawable yet: look again
            return;
        }
        _drawn.Add(DrawDriveRoutes.Sampled(found.Route, DrawDriveRoutes.Cell));
        DrawPath(found.Car, found.Route);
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
        var points = DrawDriveRoutes.Sampled(route, StrokePerFrame);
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
