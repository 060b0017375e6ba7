/*
 * Checks how command-line options and input-script lines are taken or refused, and what a run then
 * prints and returns. Tests of parsing alone call CommandLine.Parse or InputScript.Parse and
 * expect a UsageException whose message points at the mistake. Tests of a run go through RunGame,
 * or straight to Program.Run where the headless option and data folder that RunGame adds would
 * spoil the case. Console.Out, Console.Error and the environment variables belong to the whole
 * process, so a test that swaps one saves the old value and puts it back in a finally block.
 */
using TruckYard.Game.Shell;
using TruckYard;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

public class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--set", "noequals")]
    [InlineData("--set", "key=abc")]
    [InlineData("--levels", "0")]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    [InlineData("--at", "1")]
    [InlineData("--dt", "1e-30")]
    [InlineData("--dt", "1e9")]
    [InlineData("--seconds", "1e30")]
    [InlineData("--size", "99999x99999")]
    [InlineData("--size", "10x10")]
    [InlineData("--no-still-layer", "--headless")]
    [InlineData("--screenshot", "--headless")]              // the file forgotten: "--headless" is no file name
    [InlineData("--report", "--autoplay")]
    [InlineData("--scene", "Hub", "--scene", "Game1Menu")]
    [InlineData("--frames", "5", "--frames", "6")]
    [InlineData("--seed", "-1")]                            // the generator would play seed 1
    [InlineData("--levels", "3")]                           // without --autoplay nothing counts levels
    [InlineData("--screenshot", "a.png", "--at", "1", "--at", "2")]
    [InlineData("--edit", "parking", "--autoplay")]         // nothing would press the editor's Play
    public void Bad_options_name_themselves(params string[] args)
    {
        // Only args[0] is looked for in the message, so a case with several options must put the
        // one to be named first: in "--edit parking --autoplay" the message has to mention --edit.
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Options_are_read()
    {
        // Both --set options must survive, in the order given, whereas a second --frames or
        // --scene is refused in the cases above. The value -2 also shows that a negative number
        // after "b=" is read as a value.
        var o = CommandLine.Parse(new[] { "--scene", "Hub", "--headless", "--seconds", "2.5", "--seed", "7", "--set", "a=3",
            "--set", "b=-2", "--autoplay", "--levels", "4", "--no-ads" });
        Assert.Equal(("Hub", true, 2.5f, 7, 4, true, true), (o.Scene, o.Headless, o.Seconds, o.Seed, o.Levels, o.Autoplay, o.NoAds));
        Assert.Equal(new[] { ("a", 3), ("b", -2) }, o.Sets);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--scene", "Nowhere" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--scene", "Hub", "--autoplay" }, "has no autoplay player")]
    [InlineData(new[] { "--dt", "1e-30" }, "--dt must lie between")]
    [InlineData(new[] { "--data-dir", "/dev/null" }, "--data-dir: cannot use '/dev/null'")]
    [InlineData(new[] { "--data-dir", "{folder}/file" }, "it is a file, not a folder")]
    [InlineData(new[] { "--data-dir", "/proc/truckyard" }, "--data-dir: cannot use '/proc/truckyard'")]
    [InlineData(new[] { "--data-dir", "{folder}/{long}" }, "--data-dir: cannot use")]
    [InlineData(new[] { "--report", "{folder}" }, "--report: cannot write")]
    [InlineData(new[] { "--report", "/proc/truckyard.json" }, "--report: cannot write '/proc/truckyard.json'")]
    [InlineData(new[] { "--record", "{folder}" }, "--record: cannot write")]
    [InlineData(new[] { "--audio-out", "/proc/x.wav" }, "--audio-out: cannot write")]
    [InlineData(new[] { "--record", "/dev/full" }, "--record: cannot write '/dev/full'")]
    [InlineData(new[] { "--audio-out", "/dev/full" }, "--audio-out: cannot write '/dev/full'")]
    [InlineData(new[] { "Hub" }, "unknown option 'Hub'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    public void Bad_runs_exit_2_with_a_message(string[] args, string message)
    {
        // RunGame leaves out its own --data-dir or --report when the case names one, so the option
        // under test is given once and reaches the program as written.
        using var run = new RunGame();
        // An ordinary file for the "{folder}/file" case, where a data folder is asked for at a
        // path already taken by a file.
        System.IO.File.WriteAllText(Path.Combine(run.Folder, "file"), "");
        // Attribute arguments must be constants and the folder's name is new for each RunGame, so
        // the cases carry placeholders that are filled in here. {long} becomes 5000 characters,
        // far past the 255 bytes that Linux file systems commonly allow for one name.
        args = args.Select(a => a.Replace("{folder}", run.Folder).Replace("{long}", new string('x', 5000))).ToArray();
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        // The old writer is back before the assertions run, whether or not the run throws.
        try { run.Run(args); }
        finally { Console.SetError(old); }
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, err.ToString());
        // RemoveEmptyEntries drops the empty piece after the closing line break, so one printed
        // line gives exactly one entry and a second line fails the test.
        Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));   // one line: no usage, no stack trace
    }

    [Fact]
    public void A_windowed_run_without_a_display_exits_2_with_one_line()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try
        {
            // Null removes the variable altogether, while ":97" names a display that has to be
            // tried before it is found missing. Both must end the same way.
            foreach (var value in new[] { null, ":97" })        // none set, and one with no server behind it
            {
                Environment.SetEnvironmentVariable("DISPLAY", value);
                // RunGame would add --headless and no window would be wanted, so the entry point
                // is called directly.
                Assert.Equal(2, Program.Run(new[] { "--frames", "5" }));
            }
        }
        finally
        {
            Console.SetError(old);
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
        // Two runs share one writer, so exactly two copies of the line are expected; an extra line
        // from either run breaks the equality.
        Assert.Equal(Enumerable.Repeat("truckyard: no display: run with a desktop, under Xvfb, or with --headless", 2),
            err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_set_key_that_no_game_reads_is_stored_with_a_warning_naming_it()
    {
        using var run = new RunGame();
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        // Seven keys are set and only the first, spelled with a final "y", is unknown. The others
        // are level, daily and shell settings that must pass without a warning.
        try { run.Run("--frames", "2", "--set", "Game4Petnashky=3", "--set", "Game4Petnashki=4", "--set", "DailyStreak=2", "--set", "DailySolved_parking=20270102",
            "--set", "SoundOn=1", "--set", "Volume=50", "--set", "WindowWidth=800"); }
        finally { Console.SetError(old); }
        Assert.Equal(0, run.ExitCode);
        // The whole error text is compared, so a warning about any of the other six keys would
        // fail here too.
        Assert.Equal("truckyard: warning: --set: no game reads the key 'Game4Petnashky' (stored all the same)", err.ToString().Trim());
        // Setting gives 0 for a key missing from the report, so the 3 proves that the unknown key
        // was stored.
        Assert.Equal((3, 4), (run.Setting("Game4Petnashky"), run.Setting("Game4Petnashki")));
    }

    /// <summary>
    /// Runs the entry point with standard output captured and returns the text. The exit code is
    /// checked inside the try, so the console is restored even when that check fails.
    /// </summary>
    internal static string Printed(params string[] args)
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(0, Program.Run(args)); }
        finally { Console.SetOut(old); }
        return output.ToString();
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_the_scenes_and_the_editors_and_exits_0(string option)
    {
        var help = Printed(option);
        Assert.Contains("--audio-out", help);
        Assert.Contains("--list-games", help);
        // The expected names come from the catalogue itself, so a scene added there must also turn
        // up in the help.
        foreach (var scene in GameCatalogue.Build().All) Assert.Contains(scene.Name, help);
        Assert.Contains("level editors (--edit GAME): " + string.Join(", ", TruckYard.Game.Editor.EditorGame.All.Select(g => g.Folder)), help);
        // Guards the line before it: with an empty editor list the joined text would be just the
        // heading, and that check would still pass.
        Assert.Contains("parking", TruckYard.Game.Editor.EditorGame.All.Select(g => g.Folder));
    }

    [Fact]
    public void List_games_prints_every_game_of_the_table_as_json_and_exits_0()
    {
        // The complete output is parsed, so any stray text printed around the JSON makes this
        // throw.
        using var doc = System.Text.Json.JsonDocument.Parse(Printed("--list-games"));
        var games = doc.RootElement.GetProperty("games").EnumerateArray().ToList();
        // Equal compares the sequences item by item, so the games must be listed in the order of
        // HubGames, and the level counts below in the order of GameDefinitions.All.
        Assert.Equal(SceneNames.HubGames, games.Select(g => g.GetProperty("hubScene").GetString()));
        Assert.Equal(GameDefinitions.All.Select(d => d.LevelCount), games.Select(g => g.GetProperty("levels").GetInt32()));
        var parking = games.Single(g => g.GetProperty("name").GetString() == "parking");
        Assert.Equal("Game9ParkingJam", parking.GetProperty("levelKey").GetString());
        Assert.Equal("content/parking", parking.GetProperty("contentFolder").GetString());
        Assert.Equal("parking", parking.GetProperty("editor").GetString());
        // every folder it names is a shipped one
        Assert.All(games, g => Assert.True(Directory.Exists(Path.Combine(AppContext.BaseDirectory, g.GetProperty("contentFolder").GetString()!))));
    }

    [Fact]
    public void An_unusable_default_data_folder_warns_and_plays_in_memory()
    {
        string? old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // No folder can be created under /proc, so the default data folder fails. Unlike a folder
        // named with --data-dir, which ends the run with code 2, this must only warn.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/proc/truckyard-config");
        try
        {
            // The session is built without --data-dir, which RunGame would have added, because the
            // default folder is used only when none is named.
            var session = new GameSession(CommandLine.Parse(new[] { "--headless", "--report", Path.Combine(Path.GetTempPath(), "ty-mem.json") }));
            Assert.Null(session.Engine.Settings.FilePath);
            Assert.Contains(session.Engine.Log.Entries, e => e.Level == TruckYard.Engine.LogLevel.Warning && e.Text.Contains("kept in memory"));
            // With no file behind them the settings must still hold a value for the length of the
            // session.
            session.Engine.Settings.SetInt("Game4Petnashki", 3);
            Assert.Equal(3, session.Engine.Settings.GetInt("Game4Petnashki"));
            session.Engine.Shutdown();
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old); }
    }

    [Theory]
    [InlineData("x down 0.5 0.5", "script.txt:1: 'x' is not a time")]
    [InlineData("1 fly 0.5 0.5", "script.txt:1: unknown verb 'fly'")]
    [InlineData("1 down 1.5 0.5", "script.txt:1: '1.5' is not a window fraction")]
    [InlineData("1 down 0.5", "script.txt:1: 'down' takes 2 argument(s)")]
    [InlineData("1 key Blah down", "script.txt:1: unknown key 'Blah'")]
    [InlineData("1 joystick 2 0", "script.txt:1: joystick values must lie in -1..1")]
    public void Bad_script_lines_name_the_file_and_line(string line, string message)
    {
        // Parse takes the lines themselves and uses the name only in messages, so no file is
        // needed. Each case is a single line, hence the ":1:" in the expected texts.
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("script.txt", new[] { line }));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Script_times_must_not_go_backwards_and_comments_are_skipped()
    {
        var events = InputScript.Parse("s", new[] { "# a comment", "", "0.5 button Play  # press", "1 key Space down" });
        Assert.Equal(new[] { "button", "key" }, events.Select(e => e.Verb));
        var e = Assert.Throws<UsageException>(() => InputScript.Parse("s", new[] { "2 wheel 1", "1 wheel 1" }));
        Assert.StartsWith("s:2:", e.Message);
    }
}
