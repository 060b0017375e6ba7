using TruckYard.Game.Parking;

namespace TruckYard.Autoplay;

/// Plays the parking jam: reads where the cars stand, asks the solver for the next move, and drags that car
/// along its axis towards the side it must go; once it has rolled to a stop or left, the next; when the level-complete
/// panel shows, presses its button.
public sealed class ParkingAutoplay : AutoplayPlayer
{
    /// The pointer is held at the pull point for this many frames.
    private const int HoldFrames = 40;

    private ParkingBoard? _board;

    public ParkingAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => _board = null;

    protected override void Plan()
    {
        if (Eng.Find("LevelComplete") != null)
        {
            PressWinButton("NextLevelButton");
            Wait(1f);   // the press reloads the scene, which starts a fresh plan
            return;
        }
        _board ??= ParkingBoard.Read(Eng);
        if (_board?.Next(out _) is not { } next) return;
        var (car, move) = next;
        DragCar(car, move);
        WaitUntil(() => car.Leaving || ParkingBoard.Speed(car) < ParkingBoard.Resting);
        Wait(0.1f);
    }

    /// Presses on the car's roof, drags the pointer along the car's axis towards the side it must roll to,
    /// holds it there a while, lets go.
    private void DragCar(DragObjectParking car, ParkingMove move)
    {
        var roof = ParkingBoard.Grab(car);
        var pull = _board!.Pull(car, move);
        PointerDown(() => ScreenOf(roof));
        NextFrame();
        for (int i = 0; i < HoldFrames; i++) { PointerMove(() => ScreenOf(pull)); NextFrame(); }
        PointerUp(() => ScreenOf(pull));
        NextFrame();
    }
}
