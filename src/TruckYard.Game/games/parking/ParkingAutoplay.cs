using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the parking jam: reads where the cars stand, asks the solver for the next move, and drags that car
/// along its axis towards the side it must go; once it has rolled to a stop or left, the next; when the level-complete
/// panel shows, presses its button.
public sealed class ParkingAutoplay : AutoplayPlayer
{
    /// The pointer is held this far (world units) from where it grabbed the car, along the car's axis, for this long.
    private const float PullBy = 2.4f;
    private const int HoldFrames = 40;
    private const float Resting = 0.05f;

    private ParkingLevel? _level;
    private ParkingLayout? _layout;

    public ParkingAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart()
    {
        _level = null;
        _layout = null;
    }

    protected override void Plan()
    {
        if (Eng.Find("LevelComplete") != null)
        {
            PressWinButton("NextLevelButton");
            Wait(1f);   // the press reloads the scene, which starts a fresh plan
            return;
        }
        if (_level == null && !ReadLevel()) return;
        var cars = Cars();
        if (cars.Any(c => c != null && c.Leaving == false && Speed(c) > Resting)) return;
        var positions = cars.Select((c, i) => c == null || c.Leaving ? ParkingSolver.Gone : Cell(i, c)).ToArray();
        if (positions.All(p => p == ParkingSolver.Gone)) return;   // all out: the panel comes
        var plan = ParkingSolver.Solve(_level!, positions);
        if (plan == null || plan.Count == 0) return;
        var move = plan[0];
        var car = cars[move.Car]!;
        DragCar(car, _level!.Cars[move.Car].Axis, move.Towards);
        WaitUntil(() => car.Leaving || Speed(car) < Resting);
        Wait(0.1f);
    }

    /// Which jam was built: the content's name carries its element number.
    private bool ReadLevel()
    {
        var content = Eng.FindFirst<LevelGeneratorGame9ParkingJam>()?.newlevelCar;
        if (content == null || !int.TryParse(content.Name.AsSpan(5), out int element)) return false;
        _level = Game.Editor.EditorSession.LevelFor<ParkingLevel>(SceneNames.Game9) ?? ParkingLevels.ForElement(element);
        _layout = _level != null ? new ParkingLayout(_level) : null;
        return _level != null;
    }

    private DragObjectParking?[] Cars() => _level!.Cars
        .Select(c => Eng.Find("Car_" + c.Letter)?.GetComponent<DragObjectParking>())
        .ToArray();

    private static float Speed(DragObjectParking car) => car.rbPlayer?.Velocity.Length() ?? 0f;

    private int Cell(int index, DragObjectParking car)
    {
        var p = car.Transform.Position;
        var c = _level!.Cars[index];
        int room = (c.Axis == CarAxis.X ? _level.Width : _level.Height) - c.Length;
        return Math.Clamp(_layout!.CellOf(c, new Vector2(p.X, p.Z)), 0, room);
    }

    /// Presses on the car, drags the pointer along the car's axis towards the side it must roll to, holds
    /// it there a while, lets go.
    private void DragCar(DragObjectParking car, CarAxis axis, int towards)
    {
        var roof = car.Transform.Position + new Vector3(0, 0.7f, 0);
        var along = (axis == CarAxis.X ? Vector3.UnitX : Vector3.UnitZ) * (towards * PullBy);
        Vector2 Pull() => ScreenOf(roof + along);
        PointerDown(() => ScreenOf(roof));
        NextFrame();
        for (int i = 0; i < HoldFrames; i++) { PointerMove(Pull); NextFrame(); }
        PointerUp(Pull);
        NextFrame();
    }
}
