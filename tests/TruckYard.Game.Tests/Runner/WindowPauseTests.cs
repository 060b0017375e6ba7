using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// A window that loses its focus holds the game, and a click or key in it goes on.
public class WindowPauseTests
{
    private const float Dt = 1f / 60f;

    /// A windowed run's session (no window opened), ended when `body` is done so its scene goes with it.
    private static T With<T>(string folder, string[] args, Func<GameSession, T> body)
    {
        var session = new GameSession(CommandLine.Parse(new[] { "--data-dir", folder }.Concat(args).ToArray()));
        try { return body(session); }
        finally { session.Engine.Shutdown(); }
    }

    /// Presses a hub card (its scene loads after a delayed call of 0.1 s), then loses the focus for
    /// `pauseFrames` frames and wakes the game with a click. Returns the frame and game time of the load.
    private static (int Frame, float Time) LoadWithPause(string folder, int pauseFrames) =>
        With(folder, Array.Empty<string>(), session => LoadWithPause(session, pauseFrames));

    private static (int Frame, float Time) LoadWithPause(GameSession session, int pauseFrames)
    {
        var pause = new WindowPause();
        var input = new InputFrame();
        int frame = 0;
        bool Step(bool focused) { bool stepped = pause.Frame(session, Dt, input, focused, false); input.ClearEdges(); frame++; return stepped; }
        Assert.True(Step(true));
        input.ButtonPresses.Add(SceneNames.Game4);
        Assert.True(Step(true));
        Assert.True(Step(true));
        for (int i = 0; i < pauseFrames; i++) Assert.False(Step(false), "a window without the focus stepped the game");
        if (pauseFrames > 0)
        {
            input.WentDown[0] = true;
            Assert.True(pause.Frame(session, Dt, input, true, false));
            Assert.False(input.WentDown[0], "the click that woke the game reached it");
            input.ClearEdges();
            frame++;
        }
        while (session.Engine.ActiveScene?.Name != SceneNames.Game4 && frame < 1000) Step(true);
        return (frame, session.Engine.Time.RunTime);
    }

    [Fact]
    public void A_delayed_call_scheduled_before_the_pause_runs_as_much_later_as_the_pause_lasted()
    {
        using var game = new TestGame();
        var plain = LoadWithPause(Path.Combine(game.Folder, "a"), 0);
        var paused = LoadWithPause(Path.Combine(game.Folder, "b"), 45);
        Assert.Equal(plain.Frame + 45, paused.Frame);   // the frame the click woke it in is a frame of play
        Assert.Equal(plain.Time, paused.Time, 4);       // game time stood still meanwhile
    }

    [Theory]
    [InlineData(true, false, false, true)]    // focus lost: a click wakes it, the focus back or not
    [InlineData(true, true, true, true)]      // minimised: nothing wakes it until it is shown again
    [InlineData(false, false, false, false)]  // never had the focus: nothing was lost
    public void Focus_lost_or_minimised_pauses_until_a_press(bool hadFocus, bool minimised, bool stillAfterClick, bool pauses)
    {
        using var game = new TestGame();
        With(game.Folder, Array.Empty<string>(), session =>
        {
            var pause = new WindowPause();
            var input = new InputFrame();
            pause.Frame(session, Dt, input, hadFocus, false);
            pause.Frame(session, Dt, input, false, minimised);
            Assert.Equal(pauses, pause.Paused);
            input.WentDown[0] = true;
            pause.Frame(session, Dt, input, false, minimised);
            Assert.Equal(stillAfterClick, pause.Paused);
            input.ClearEdges();
            pause.Frame(session, Dt, input, false, minimised);
            Assert.Equal(stillAfterClick, pause.Paused);    // a window still without the focus is not paused again
            return 0;
        });
    }

    [Fact]
    public void A_run_that_plays_itself_never_pauses()
    {
        using var game = new TestGame();
        With(game.Folder, new[] { "--scene", SceneNames.Game4, "--autoplay" }, session =>
        {
            var pause = new WindowPause();
            var input = new InputFrame();
            Assert.True(pause.Frame(session, Dt, input, true, false));
            Assert.True(pause.Frame(session, Dt, input, false, true));
            Assert.False(pause.Paused);
            return 0;
        });
    }
}
