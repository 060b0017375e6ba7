/*
 * Covers moving between scenes, the sound manager and the building of a stored level.
 * NavigationTests presses hub, back and Escape controls and steps the game until their delayed
 * load is due. SoundManagerTests follows the static SoundManager.instance through duplicates and
 * reloads. LevelContentTests checks which template a level generator builds from the stored value,
 * and where.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class NavigationTests
{
    [Fact]
    public void Every_hub_card_is_named_after_the_scene_it_opens_and_the_catalogue_has_them_all()
    {
        var catalogue = GameCatalogue.Build();
        // The hub has to be first in the catalogue, ahead of the games.
        Assert.Equal(SceneNames.Hub, catalogue.At(0)!.Name);
        Assert.All(new[] { SceneNames.Game1Level, SceneNames.Game2Level, SceneNames.Game3Level }.Concat(SceneNames.HubGames),
            name => Assert.NotNull(catalogue.Find(name)));
        using var game = new TestGame().Load(SceneNames.Hub);
        game.Step();
        var hubButtons = game.Engine.FindAll<ButtonManager>();
        // Compares sequences, so the cards must also stand in the order of HubGames.
        Assert.Equal(SceneNames.HubGames, hubButtons.Select(b => b._menuGame));
        Assert.All(hubButtons, b => Assert.Equal(b._menuGame, b.Object.Name));
    }

    /// <summary>
    /// A null in the second column means that the game stays in Test. Names must match in full and
    /// in case: game12_ColorHole and Game12_ColorHol are both refused.
    /// </summary>
    [Theory]
    [InlineData("Game_5_TrafficRun", "Game_5_TrafficRun")]
    [InlineData("Game12_ColorHole", "Game12_ColorHole")]
    [InlineData("game12_ColorHole", null)]
    [InlineData("Game12_ColorHol", null)]
    [InlineData("Game1Level", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Hub_button_opens_only_an_exact_hub_name_a_tenth_of_a_second_after_its_click(string? target, string? loaded)
    {
        ButtonManager? button = null;
        var catalogue = TestGame.OneScene(scene => button = scene.Add(new SceneObject("Card")).AddComponent<ButtonManager>());
        // Registered with empty builders, so that an accepted name has a scene to load.
        foreach (var name in SceneNames.HubGames) catalogue.Add(name, _ => { });
        using var game = new TestGame(catalogue).Load("Test");
        button!._menuGame = target;
        button.LoadMenuGame();
        // The click is heard at once, and for refused names as well.
        Assert.Equal(new[] { "BUTTONPRESS" }, game.Sounds);
        game.Step(5);                                   // 0.083 s: not yet
        Assert.Equal("Test", game.SceneName);
        // Seven steps in all make about 0.117 s, past the tenth of a second.
        game.Step(2);
        Assert.Equal(loaded ?? "Test", game.SceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]       // over the level-complete panel too
    public void Escape_in_a_mini_game_goes_home_like_its_button(bool panelShown)
    {
        SceneObject? panel = null;
        // The panel comes from the same kit as the back button, so the second case has a shown
        // panel on the canvas that could stand in the way of Escape.
        var catalogue = TestGame.OneScene(s =>
        {
            var canvas = SceneKit.AddCanvas(s);
            UiKit.BackToHub(canvas);
            panel = UiKit.CompletePanel<NextLevelGame1>(canvas, c => c.NextLevel).Panel;
        });
        catalogue.Add(SceneNames.Hub, _ => { });
        using var game = new TestGame(catalogue).Load("Test");
        game.Step();
        panel!.SetActive(panelShown);
        game.Step();
        // A press is entered both as newly down and as held, the two sets the test input keeps.
        game.Input.KeysDown.Add(Key.Escape);
        game.Input.KeysHeld.Add(Key.Escape);
        // Ten steps, about 0.17 s, leave room for the delayed load. The same Escape must not also
        // ask the engine to quit.
        game.Step(10);
        Assert.Equal(SceneNames.Hub, game.SceneName);
        Assert.False(game.Engine.QuitRequested);
    }

    [Fact]
    public void Go_to_scene_button_loads_its_scene_after_its_click()
    {
        MoveMenu? move = null;
        var catalogue = TestGame.OneScene(scene => move = scene.Add(new SceneObject("Back")).AddComponent<MoveMenu>());
        catalogue.Add(SceneNames.Hub, _ => { });
        using var game = new TestGame(catalogue).Load("Test");
        move!.MenuStart();
        game.Step(7);
        Assert.Equal(SceneNames.Hub, game.SceneName);
        Assert.Equal(new[] { "BUTTONPRESS" }, game.Sounds);
    }

    [Fact]
    public void Buttons_do_nothing_in_a_scene_without_a_sound_manager()
    {
        // A hand-made catalogue, since TestGame.OneScene supplies a sound manager. The target
        // scene exists and is a valid hub name, so the missing manager is what stops the load,
        // even after 20 steps.
        var c = new SceneCatalogue();
        ButtonManager? hub = null;
        c.Add("Bare", scene => hub = scene.Add(new SceneObject("Card")).AddComponent<ButtonManager>());
        c.Add(SceneNames.Game4, _ => { });
        using var game = new TestGame(c).Load("Bare");
        hub!._menuGame = SceneNames.Game4;
        hub.LoadMenuGame();
        game.Step(20);
        Assert.Equal("Bare", game.SceneName);
    }

    [Fact]
    public void Swap_exchanges_two_values()
    {
        int a = 5, b = 2;
        Extensions.Swap(ref a, ref b);
        Assert.Equal((2, 5), (a, b));
    }
}

public class SoundManagerTests
{
    [Fact]
    public void A_second_manager_removes_itself_and_effects_play_on_the_first()
    {
        SoundManager? second = null;
        // OneScene has already added a manager, so the one added here is the second and must give
        // way.
        using var game = new TestGame(TestGame.OneScene(scene => second = SceneKit.AddSoundManager(scene))).Load("Test");
        game.Step();
        Assert.False(second!.IsAlive);
        Assert.NotNull(SoundManager.instance);
        Assert.NotSame(second, SoundManager.instance);
        // Three calls within one frame must queue three one-shots, not restart a single one.
        for (int i = 0; i < 3; i++) SoundManager.instance!.PlayFx(FxTypes.COIN);
        Assert.Equal(3, game.Engine.Sounds.PendingOneShots.Count);   // three overlapping one-shots
    }

    /// <summary>
    /// C# lets any integer be cast to an enum, so PlayFx itself has to ignore values without an
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    public void Values_outside_the_effects_play_nothing(int value)
    {
        using var game = new TestGame(TestGame.OneScene(_ => { })).Load("Test");
        SoundManager.instance!.PlayFx((FxTypes)value);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void After_a_reload_the_new_scenes_manager_takes_over()
    {
        using var game = new TestGame(TestGame.OneScene(_ => { })).Load("Test");
        // The static reference outlives the scene. If the old manager kept it after the reload,
        // the new one would take itself for a duplicate and effects would go to a manager of a
        // scene that is gone.
        var first = SoundManager.instance;
        game.Engine.RequestReload();
        game.Step();
        Assert.NotNull(SoundManager.instance);
        Assert.NotSame(first, SoundManager.instance);
    }

    [Fact]
    public void Every_effect_is_a_distinct_audible_clip_named_after_its_member()
    {
        var clips = Enum.GetValues<FxTypes>().Select(SoundLibrary.Get).ToList();
        // GetValues and GetNames list members in the same order, so clips and names pair up by
        // position.
        Assert.Equal(Enum.GetNames<FxTypes>(), clips.Select(c => c.Name));
        Assert.All(clips, c => Assert.InRange(c.Samples.Max(MathF.Abs), 0.2f, 1f));     // levelled by loudness, not peak
        // Tells clips apart by their length together with the sample a third of the way in, so two
        // clips may share one of these but not both.
        Assert.Equal(clips.Count, clips.Select(c => (c.Samples.Length, c.Samples[c.Samples.Length / 3])).Distinct().Count());
    }
}

public class LevelContentTests
{
    /// <summary>
    /// The objects made are plain ones called x, so a built level named Level7 shows that the name
    /// is taken from the template.
    /// </summary>
    private static Template[] Templates(int count) =>
        Enumerable.Range(0, count).Select(i => new Template("Level" + i, () => new SceneObject("x"))).ToArray();

    /// <summary>
    /// The stored value is used directly as an index into 21 templates, 0 to 20. 21 and -1 fall
    /// outside and give Level1, not Level0.
    /// </summary>
    [Theory]
    [InlineData(0, "Level0")]
    [InlineData(7, "Level7")]
    [InlineData(20, "Level20")]
    [InlineData(21, "Level1")]      // outside the game's levels: played as level 1
    [InlineData(-1, "Level1")]
    public void Builder_builds_the_element_of_the_stored_value_at_its_point_unrotated(int stored, string? built)
    {
        LevelGeneratorGame5Traffic? builder = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var point = scene.Add(new SceneObject("BuildPoint"));
            point.Transform.Position = new Vector3(1, 2, 3);
            // Turned by 90 degrees on purpose: the level must take the point's position and parent
            // but keep the identity rotation.
            point.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
            var o = scene.Add(new SceneObject("Generator"));
            o.SetActive(false);                      // built after the settings are written below
            builder = o.AddComponent<LevelGeneratorGame5Traffic>();
            builder._buildPoint = point.Transform;
            builder._levelCar = Templates(21);
        }), ("Game9TrafficRun", stored)).Load("Test");
        using var _ = game;
        builder!.Object.SetActive(true);
        var level = builder.newlevelCar;
        Assert.Equal(built, level?.Name);
        if (level == null) return;
        Assert.Equal("BuildPoint", level.Transform.Parent!.Object.Name);
        // The distance is squared, so 1e-8 allows an error of 0.0001 units.
        Assert.True(Vector3.DistanceSquared(new Vector3(1, 2, 3), level.Transform.Position) < 1e-8f);
        Assert.True(MathX.Approximately(Quaternion.Identity, level.Transform.Rotation));
    }

    [Fact]
    public void Builder_without_a_point_builds_nothing()
    {
        LevelGeneratorGame6? builder = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Generator"));
            // _buildPoint is left unset while templates are present, so the missing point is the
            // reason that nothing is built.
            builder = new LevelGeneratorGame6 { _levelCar = Templates(3) };
            o.AddComponent(builder);
        })).Load("Test");
        Assert.Null(builder!.newlevelCar);
    }
}
