/*
 * Runs the level tools as a command line would and compares what they print. Good arguments must
 * give exactly the generator's text, and bad ones must give exit code 2 and a single line on the
 * error stream. The printing cases go through CommandLineTests.Printed, the refusals straight
 * through Program.Run.
 */
using TruckYard.Game.Editor;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Generator;

/// The command line's level tools: `--generate`, and the refusals of bad arguments.
public class LevelToolsTests
{
    [Theory, MemberData(nameof(GeneratorTests.Games), MemberType = typeof(GeneratorTests))]
    public void Generate_prints_the_level_file_the_same_bytes_each_time(string folder)
    {
        var printed = CommandLineTests.Printed("--generate", folder, "42", "6");
        Assert.Equal(printed, CommandLineTests.Printed("--generate", folder, "42", "6"));
        // Exact equality also rules out a heading or an extra line end around the level.
        Assert.Equal(EditorGame.Of(folder)!.Generator.Generate(42, 6).Text, printed);
    }

    [Theory]
    [InlineData(new[] { "--generate", "trucks", "1", "1" }, "--generate: no level editor for 'trucks' (games: ")]
    [InlineData(new[] { "--generate", "parking", "x", "1" }, "--generate SEED needs a whole number, not 'x'")]
    [InlineData(new[] { "--generate", "parking", "1", "11" }, "--generate DIFFICULTY must lie between 1 and 10, not 11")]
    [InlineData(new[] { "--generate", "parking", "1" }, "--generate needs a value")]
    public void Bad_level_tool_arguments_exit_2_with_one_line(string[] args, string message)
    {
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error belongs to the whole process, so the finally puts it back even when the
        // exit code is wrong.
        Console.SetError(err);
        try { Assert.Equal(2, Program.Run(args)); }
        finally { Console.SetError(old); }
        Assert.Contains(message, err.ToString());
        // The closing line end is trimmed first, as it would count as a second, empty line.
        Assert.Single(err.ToString().TrimEnd('\n').Split('\n'));
    }
}
