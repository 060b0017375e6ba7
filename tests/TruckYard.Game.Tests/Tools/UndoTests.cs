using TruckYard.Game.Assembly;
using TruckYard.Game.RoadTiles;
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
        ["roadtiles"] = e => string.Join(",", e.FindAll<RoadTile>().Select(t => t.Heading))
            + " counted " + e.FindFirst<ControllerGame4>()!.sumTrack,
    };

    private static string Assembly(Engine.Engine e) =>
        string.Join(";", e.FindAll<AssemblyPart>().Select(p => $"{p.Transform.Position} {p.Transform.LocalScale} {p.mouseButtonReleased} {p.colliderPart?.Enabled}"))
        + " placed " + e.FindFirst<AssemblyManager>()!._startPart;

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
        using var game = new TestGame(null, (def.LevelKey, 3)).Load(def.LevelScene);
        game.StepSeconds(1f);
        Assert.False(game.Engine.Interface.FindButton("Undo")!.Interactable);   // nothing to take back yet
        var before = State[name](game.Engine);
        var (path, _) = HintDriver.Ask(game);
        HintDriver.Follow(game, path);
        game.StepSeconds(1f);
        Assert.NotEqual(before, State[name](game.Engine));
        Assert.True(game.Engine.Interface.FindButton("Undo")!.Interactable);
        HintDriver.Press(game, "Undo");
        game.StepSeconds(1f);
        Assert.Equal(before, State[name](game.Engine));
        Assert.Equal(3, game.Settings.GetInt(def.LevelKey));
        Assert.Empty(game.Engine.Errors);
    }
}
