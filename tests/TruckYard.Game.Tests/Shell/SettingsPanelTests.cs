/*
 * Runs the whole game from a timed input script and checks the hub's settings panel by the report
 * and the stored settings left at the end. Play writes the script, passes the starting settings on
 * the command line and requires exit code 0; the tests then read the RunGame it returns, which
 * they must dispose.
 */
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

/// The hub's settings panel, played through its buttons as a player (or a script) would.
public class SettingsPanelTests
{
    private static RunGame Play(string[] sets, params string[] script)
    {
        var run = new RunGame();
        // Line i is sent at 0.5 + 0.2 * i seconds and the run lasts 1 + 0.2 * n. Ten lines end at
        // 2.3 s in a run of 3.0 s, leaving 0.7 s for the last one to take effect.
        var file = run.File("panel.txt", script.Select((line, i) => $"{0.5 + 0.2 * i:0.0} {line}").ToArray());
        run.Run(new[] { "--input", file, "--seconds", $"{1 + 0.2 * script.Length:0.0}" }.Concat(sets.SelectMany(s => new[] { "--set", s })).ToArray());
        Assert.Equal(0, run.ExitCode);
        return run;
    }

    [Fact]
    public void The_gear_opens_switches_that_are_stored_at_once_and_Escape_closes_it_without_quitting()
    {
        using var run = Play(Array.Empty<string>(), "button Settings", "button SoundToggle", "button MusicToggle", "button MusicToggle",
            "button VolumeUp", "button VolumeUp", "button VolumeDown", "button FullScreenToggle", "key Escape down", "key Escape up");
        // Sound is switched once and ends off; music is switched twice and ends on again.
        Assert.Equal(0, run.Setting(StoredKeys.SoundOn));
        Assert.Equal(1, run.Setting(StoredKeys.MusicOn));
        Assert.Equal(90, run.Setting(StoredKeys.Volume));
        Assert.Equal(1, run.Setting(StoredKeys.FullScreen));
        Assert.Equal(SceneNames.Hub, run.Report.GetProperty("scene").GetString());
        var active = run.List("activeObjects").Select(e => e.GetString()).ToList();
        Assert.DoesNotContain("SettingsPanel", active);
        Assert.DoesNotContain("QuitCard", active);
        Assert.True(run.Report.GetProperty("buttons").TryGetProperty("Settings", out _));
    }

    [Fact]
    public void The_panel_lists_its_controls_as_buttons_inside_the_window()
    {
        using var run = Play(Array.Empty<string>(), "button Settings");
        var buttons = run.Report.GetProperty("buttons");
        foreach (var name in new[] { "SoundToggle", "MusicToggle", "VolumeDown", "VolumeUp", "FullScreenToggle", "ResetProgress", "SettingsClose" })
        {
            Assert.True(buttons.TryGetProperty(name, out var b), $"no button {name}");
            // Positions and sizes are fractions of the window, so a button fits when its far edges
            // do not pass 1.
            double x = b.GetProperty("x").GetDouble(), y = b.GetProperty("y").GetDouble();
            Assert.True(x >= 0 && y >= 0 && x + b.GetProperty("width").GetDouble() <= 1 && y + b.GetProperty("height").GetDouble() <= 1, $"{name} leaves the window");
        }
    }

    [Fact]
    public void Reset_progress_clears_every_games_keys_and_nothing_else_once_confirmed()
    {
        // Gives the keys the distinct values 1, 2, 3 and so on. None is 0, so a 0 after the reset
        // proves clearing.
        var progress = ProgressReset.Keys.Select((k, i) => $"{k}={i + 1}").ToArray();
        string[] sets = progress.Concat(new[] { "SoundOn=0", "Volume=30", "Unrelated=5" }).ToArray();

        // Escape at the confirmation must leave all progress as it was.
        using (var stayed = Play(sets, "button Settings", "button ResetProgress", "key Escape down", "key Escape up"))
            Assert.All(ProgressReset.Keys.Select((k, i) => (k, i)), p => Assert.Equal(p.i + 1, stayed.Setting(p.k)));

        using var run = Play(sets, "button Settings", "button ResetProgress", "button Reset");
        Assert.All(ProgressReset.Keys, k => Assert.Equal(0, run.Setting(k)));
        // Names two keys outright, because the check over Keys would still pass if one were
        // missing from that list.
        Assert.Contains(StoredKeys.Game9, ProgressReset.Keys);
        Assert.Contains(StoredKeys.CoinTraffic, ProgressReset.Keys);
        Assert.Equal(0, run.Setting(StoredKeys.SoundOn));
        Assert.Equal(30, run.Setting(StoredKeys.Volume));
        Assert.Equal(5, run.Setting("Unrelated"));
        // the hub opened anew, its cards showing no progress
        Assert.Equal(2, run.List("scenesLoaded").Count());
        // Progress for this game was stored before the run, so an empty text shows that the card
        // was built after the reset.
        Assert.Equal("", run.Report.GetProperty("texts").GetProperty("Canvas/HubGrid/Game9_ParkingJam/Progress").GetString());
    }
}
