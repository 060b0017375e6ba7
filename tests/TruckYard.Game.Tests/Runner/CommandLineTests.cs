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
    public void Bad_options_name_themselves(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void Options_are_read()
    {
        var o = CommandLine.Parse(new[] { "--scene", "Hub", "--headless", "--seconds", "2.5", "--seed", "7", "--set", "a=3",
            "--set", "b=-2", "--autoplay", "--levels", "4", "--no-ads" });
        Assert.Equal(("Hub", true, 2.5f, 7, 4, true, true), (o.Scene, o.Headless, o.Seconds, o.Seed, o.Levels, o.Autoplay, o.NoAds));
        Assert.Equal(new[] { ("a", 3), ("b", -2) }, o.Sets);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "--scene", "Nowhere" }, "no scene named 'Nowhere'")]
    [InlineData(new[] { "--scene", "Hub", "--autoplay" }, "has no autoplay player")]
    public void Bad_runs_exit_2_with_a_message(string[] args, string message)
    {
        using var run = new RunGame();
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { run.Run(args); }
        finally { Console.SetError(old); }
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, err.ToString());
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
