using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The car park as a player reads it: which jam was built, where each car stands on the grid, and the
/// solver's next move from there, with the screen-free points of the drag that makes it. The autoplay
/// player and the hint both read the level through it.
public sealed class ParkingBoard
{
    /// The pointer is held this far (world units) from where it grabbed the car, along the car's axis.
    public const float PullBy = 2.4f;
    /// A car slower than this has come to rest.
    public const float Resting = 0.05f;

    public ParkingLevel Level { get; }
    private readonly ParkingLayout _layout;
    private readonly Engine.Engine _eng;

    private ParkingBoard(Engine.Engine eng, ParkingLevel level)
    {
        _eng = eng;
        Level = level;
        _layout = new ParkingLayout(level);
    }

    /// The jam that was built (its content's name carries its element number), or null before it is.
    public static ParkingBoard? Read(Engine.Engine eng)
    {
        var content = eng.FindFirst<LevelGeneratorGame9ParkingJam>()?.newlevelCar;
        if (content == null || !int.TryParse(content.Name.AsSpan(5), out int element)) return null;
        var level = Editor.EditorSession.LevelFor<ParkingLevel>(SceneNames.Game9) ?? ParkingLevels.ForElement(element);
        return level == null ? null : new ParkingBoard(eng, level);
    }

    /// The level's cars in its order; null for one that is gone.
    public DragObjectParking?[] Cars() => Level.Cars
        .Select(c => _eng.Find("Car_" + c.Letter)?.GetComponent<DragObjectParking>())
        .ToArray();

    public static float Speed(DragObjectParking car) => car.rbPlayer?.Velocity.Length() ?? 0f;

    /// Whether a car in the car park is still rolling.
    public bool Moving(DragObjectParking?[] cars) => cars.Any(c => c != null && !c.Leaving && Speed(c) > Resting);

    /// Each car's cell along its axis, or the solver's gone for a car that left.
    public int[] Positions(DragObjectParking?[] cars) =>
        cars.Select((c, i) => c == null || c.Leaving ? ParkingSolver.Gone : Cell(i, c)).ToArray();

    /// The solver's next move from where the cars stand: the car, and where to press and pull to make it.
    /// Null when no move is to be read (a car still rolls, all are out, or no way out is left).
    public (DragObjectParking Car, ParkingMove Move)? Next(out bool stuck)
    {
        stuck = false;
        var cars = Cars();
        if (Moving(cars)) return null;
        var positions = Positions(cars);
        if (positions.All(p => p == ParkingSolver.Gone)) return null;
        var plan = ParkingSolver.Solve(Level, positions);
        if (plan == null || plan.Count == 0) { stuck = true; return null; }
        return (cars[plan[0].Car]!, plan[0]);
    }

    /// Where the drag of a car begins: on its roof.
    public static Vector3 Grab(DragObjectParking car) => car.Transform.Position + new Vector3(0, 0.7f, 0);

    /// Where the pointer is held, from a grab on the car's roof, to roll it `towards` its axis's plus (1) or
    /// minus (-1) side.
    public Vector3 Pull(DragObjectParking car, ParkingMove move) =>
        Grab(car) + (Level.Cars[move.Car].Axis == CarAxis.X ? Vector3.UnitX : Vector3.UnitZ) * (move.Towards * PullBy);

    private int Cell(int index, DragObjectParking car)
    {
        var p = car.Transform.Position;
        var c = Level.Cars[index];
        int room = (c.Axis == CarAxis.X ? Level.Width : Level.Height) - c.Length;
        return Math.Clamp(_layout.CellOf(c, new Vector2(p.X, p.Z)), 0, room);
    }
}
