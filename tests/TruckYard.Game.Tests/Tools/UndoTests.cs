using TruckYard.Game.Assembly;
using TruckYard.Game.Parking;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Tools;

/// Undo takes a move back: a game's state after a move (the one its hint shows) and an undo equals its state
/// before; the stored level never moves.
public class UndoTests
{
    /// Each game with an undo, and what its state is.
    private static readonly Dictionary<string, Func<Engine.Engine, string>> State = new()
    {
        ["assembly1"] = Assembly, ["assembly2"] = Assembly,
        ["parking"] = e => string.Join(";", e.FindAll<DragObjectParking>().Select(c => $"{c.Object.Name} {Round(c.Transform.Position)} {c.Leaving}")),
        ["roadtiles"] = e => string.Join(",", e.FindAll<RoadTile>().Select(t => t.Heading))
            + " counted " + e.FindFirst<ControllerGame4>()!.sumTrack,
    };

    private static string Assembly(Engine.Engine e) =>
        string.Join(";", e.FindAll<AssemblyPart>().Select(p => $"{p.Transform.Position} {p.Transform.LocalScale} {p.mouseButtonReleased} {p.colliderPart?.Enabled}"))
        + " placed " + e.FindFirst<AssemblyManager>()!._startPart;

    private static string Round(System.Numerics.Vector3 v) => $"{v.X:0.00} {v.Y:0.00} {v.Z:0.00}";

    /// The level each is tried on: the third, or for the parking jam the first where a car can roll inside
    /// the car park (a car that leaves for its exit road is not fetched back), with that roll.
    private static (int Level, ParkingMove Roll) ParkingRoll()
    {
        foreach (int n in Enumerable.Range(1, ParkingLevels.Count))
        {
            var level = ParkingLevels.ForElement(n - 1)!;
            var start = ParkingSolver.StartOf(level);
            for (int car = 0; car < start.Length; car++)
                foreach (int towards in new[] { -1, 1 })
                {
                    int to = ParkingSolver.Slide(level, start, car, towards);
                    if (to != ParkingSolver.Gone && to != start[car]) return (n, new ParkingMove(car, towards));
                }
        }
        throw new InvalidOperationException("no parking level has a roll inside the car park");
    }

    private static int LevelOf(string name) => name == "parking" ? ParkingRoll().Level : 3;

    /// The move tried: the one the hint shows, or the parking jam's roll, dragged as the hint drags.
    private static void Move(string name, TestGame game)
    {
        List<System.Numerics.Vector2> path;
        if (name == "parking")
        {
            var board = ParkingBoard.Read(game.Engine)!;
            var roll = ParkingRoll().Roll;
            var car = board.Cars()[roll.Car]!;
            var cam = Engine.Camera.Main!;
            path = new[] { ParkingBoard.Grab(car), board.Pull(car, roll) }
                .Select(p => { var s = cam.WorldToScreenPoint(p); return new System.Numerics.Vector2(s.X, s.Y); }).ToList();
        }
        else { HintDriver.Follow(game, HintDriver.Ask(game)); return; }
        HintDriver.Follow(game, path);
    }

    public static TheoryData<string> Games()
    {
        var data = new TheoryData<string>();
        foreach (var name in State.Keys) data.Add(name);
        return data;
    }

    [Theory, MemberData(nameof(Games))]
    public void A_move_and_its_undo_leave_the_level_as_it_was(string name)
    {
        var def = GameDefinitions.All.Single(d => d.Name == name);
        int level = LevelOf(name);
        using var game = new TestGame(null, (def.LevelKey, level)).Load(def.LevelScene);
        game.StepSeconds(1f);
        Assert.False(game.Engine.Interface.FindButton("Undo")!.Interactable);   // nothing to take back yet
        var before = State[name](game.Engine);
        Move(name, game);
        game.StepSeconds(1f);
        Assert.NotEqual(before, State[name](game.Engine));
        Assert.True(game.Engine.Interface.FindButton("Undo")!.Interactable);
        HintDriver.Press(game, "Undo");
        game.StepSeconds(1f);
        Assert.Equal(before, State[name](game.Engine));
        Assert.Equal(level, game.Settings.GetInt(def.LevelKey));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void A_parking_car_that_reached_its_exit_road_is_not_fetched_back()
    {
        using var game = new TestGame(null, (StoredKeys.Game9, 1)).Load(SceneNames.Game9);
        game.StepSeconds(1f);
        for (int i = 0; i < 20 && !game.Engine.FindAll<DragObjectParking>().Any(c => c.Leaving); i++)
        {
            var move = HintDriver.Ask(game);   // the hints, until a car drives out
            if (move.Path.Count > 0) HintDriver.Follow(game, move);
            game.StepSeconds(0.5f);
        }
        Assert.Contains(game.Engine.FindAll<DragObjectParking>(), c => c.Leaving);
        Assert.False(game.Engine.Interface.FindButton("Undo")!.Interactable);
        HintDriver.Press(game, "Undo");
        Assert.Contains(game.Engine.FindAll<DragObjectParking>(), c => c.Leaving);
    }

    /// Where a move sets bodies falling that cannot be lifted back, undo is shown greyed.
    [Theory, InlineData("clearbox"), InlineData("dumptruck")]
    public void Where_physics_cannot_be_rewound_undo_stays_greyed(string name)
    {
        var def = GameDefinitions.All.Single(d => d.Name == name);
        using var game = new TestGame(null, (def.LevelKey, 2)).Load(def.LevelScene);
        game.StepSeconds(1.5f);
        HintDriver.Follow(game, HintDriver.Ask(game));
        game.StepSeconds(0.5f);
        Assert.False(game.Engine.Interface.FindButton("Undo")!.Interactable);
    }
}
