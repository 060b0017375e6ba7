using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Tools;

/// The top bar's restart: in every mini-game's level scene, by its button or R, it reloads the level at
/// once with the stored level untouched, logs only its own event, and does nothing under an end panel.
public class RestartButtonTests
{
    public static TheoryData<string> Games()
    {
        var data = new TheoryData<string>();
        foreach (var g in GameDefinitions.All) data.Add(g.Name);
        return data;
    }

    [Theory, MemberData(nameof(Games))]
    public void Restart_reloads_the_same_level_by_button_and_by_key_and_logs_its_own_event(string name)
    {
        var def = GameDefinitions.All.Single(d => d.Name == name);
        using var game = new TestGame(null, (def.LevelKey, 2)).Load(def.LevelScene);
        game.Step(10);
        foreach (var press in new Action[] { () => game.Input.ButtonPresses.Add("Restart"), () => game.Input.KeysDown.Add(Key.R) })
        {
            var before = game.Engine.ActiveScene;
            press();
            game.Step();   // the press is taken this frame and the reload comes after it: well under 0.2 s
            game.Step();
            Assert.NotSame(before, game.Engine.ActiveScene);
            Assert.Equal(def.LevelScene, game.SceneName);
            Assert.Equal(2, game.Settings.GetInt(def.LevelKey));
        }
        Assert.Equal(Enumerable.Repeat($"RestartButton_{def.LevelScene}_2", 2), game.Events);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void Under_an_end_panel_the_restart_is_hidden_and_R_does_nothing()
    {
        var def = GameDefinitions.All.Single(d => d.Name == "roadtiles");
        using var game = new TestGame(null, (def.LevelKey, 2)).Load(def.LevelScene);
        game.Step(5);
        var panel = game.Engine.ActiveScene!.Objects.First(o => o.Name == "LevelComplete");
        panel.SetActive(true);
        game.Step(2);
        Assert.Null(game.Engine.Interface.FindButton("Restart"));
        var before = game.Engine.ActiveScene;
        game.Input.KeysDown.Add(Key.R);
        game.Step(3);
        Assert.Same(before, game.Engine.ActiveScene);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("RestartButton_"));
    }
}
