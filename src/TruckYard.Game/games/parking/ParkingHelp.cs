using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The parking jam's tools. A move is a drag after which the cars come to rest somewhere new; undo puts
/// them back where they stood, unless the car that moved has reached its exit road (then undo greys). The
/// hint is the solver's next move from where the cars stand: which car, and the way to pull it.
public sealed class ParkingHelp : PuzzleHelp
{
    /// Where a car stands once it has left the car park.
    private static readonly Vector3 Out = new(1e9f);

    private readonly Stack<Vector3[]> _before = new();
    private Vector3[]? _resting;
    private int[]? _restingCells;
    private ParkingBoard? _board;

    private GameManagerGame9ParkingJam? Manager => Eng.FindFirst<GameManagerGame9ParkingJam>();

    public override bool Decided => Manager is { } m && m._startcountTruck > 0 && m._finishcountTruck >= m._startcountTruck;

    public override bool CanUndo
    {
        get
        {
            if (_board == null || _before.Count == 0) return false;
            var cars = _board.Cars();
            if (_board.Moving(cars) || Eng.Input.PointerHeld(0)) return false;
            var back = _before.Peek();
            // a car that has reached its exit road cannot be fetched back
            return !Where(cars).Where((at, i) => at == Out && back[i] != Out).Any();
        }
    }

    protected override void OnAfterFrame()
    {
        _board ??= ParkingBoard.Read(Eng);
        if (_board == null) return;
        var cars = _board.Cars();
        if (_board.Moving(cars) || Eng.Input.PointerHeld(0)) return;
        // a move is a change of cells: a car easing to rest inside its cell has not moved
        var cells = _board.Positions(cars);
        if (_restingCells != null && _restingCells.SequenceEqual(cells)) return;
        if (_resting != null) _before.Push(_resting);
        _resting = Where(cars);
        _restingCells = cells;
    }

    public override void Undo()
    {
        var back = _before.Pop();
        var cars = _board!.Cars();
        for (int i = 0; i < cars.Length; i++)
        {
            if (back[i] == Out || cars[i]?.rbPlayer is not { } body) continue;
            body.Position = back[i];
            body.Velocity = Vector3.Zero;
        }
        _resting = back;
        _restingCells = _board.Positions(cars);
    }

    private static Vector3[] Where(DragObjectParking?[] cars) =>
        cars.Select(c => c == null || c.Leaving ? Out : c.Transform.Position).ToArray();

    public override HintMove? NextMove()
    {
        _board ??= ParkingBoard.Read(Eng);
        bool stuck = false;
        if (_board?.Next(out stuck) is not { } next)
            return stuck ? HintMove.Say(HintMove.RestartAdvice) : null;
        var (car, move) = next;
        return HintMove.Drag(ParkingBoard.Grab(car), _board.Pull(car, move));
    }
}
