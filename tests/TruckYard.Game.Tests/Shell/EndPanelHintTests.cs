/*
 * Checks what an end panel does to the rest of the screen, in the games' real scenes. Each test
 * loads a scene, steps a few frames so that it settles, switches a panel on directly instead of
 * playing to the end, and steps again before looking.
 */
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class EndPanelHintTests
{
    /// First levels, where the hints show: the hint named is up while the level is played and gone
    /// once an end panel shows, with no pointing hand left either.
    [Theory]
    [InlineData(SceneNames.Game9, StoredKeys.Game9, "HintText", "LevelComplete")]
    [InlineData(SceneNames.Game11, StoredKeys.Game11, "HintPlate", "LevelComplete")]
    [InlineData(SceneNames.Game11, StoredKeys.Game11, "HintPlate", "LevelRestart")]
    [InlineData(SceneNames.Game5, StoredKeys.Game5, "MoveText", "LevelComplete")]
    [InlineData(SceneNames.Game5, StoredKeys.Game5, "TapText", "LevelRestart")]
    [InlineData(SceneNames.Game12, StoredKeys.Game12, "HintText", "LevelComplete")]
    public void No_hint_shows_behind_an_end_panel(string scene, string key, string hint, string panel)
    {
        // Level 1 is stored because the hints belong to first levels.
        using var game = new TestGame(null, (key, 1)).Load(scene);
        game.Step(3);
        Assert.NotNull(game.Engine.Find(hint));
        // The panel is still hidden, so it is taken from the scene's own object list.
        game.Engine.ActiveScene!.Objects.First(o => o.Name == panel).SetActive(true);
        game.Step(2);
        Assert.Null(game.Engine.Find(hint));
        Assert.DoesNotContain(game.Engine.FindAll<UiImage>(), i => i.Icon == HintsAway.HandIcon);
    }

    /// <summary>
    /// The scenes come from the game definitions, so a game added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> LevelScenes => new(GameDefinitions.All.Select(d => d.LevelScene));

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Every_level_complete_panel_throws_confetti_when_it_shows(string scene)
    {
        using var game = new TestGame().Load(scene);
        game.Step(2);
        game.Engine.ActiveScene!.Objects.First(o => o.Name == "LevelComplete").SetActive(true);
        game.Step(2);
        // Exactly one confetti may be found, and it must be active through all its parents.
        var confetti = Assert.Single(game.Engine.FindAll<PanelConfetti>());
        Assert.True(confetti.Object.ActiveInHierarchy);
    }
}
