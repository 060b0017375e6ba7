/*
 * Checks two things the program shows of itself. The version in Directory.Build.props must reach
 * GameVersion, the first line of the help and the label in the hub, where it may not cover a
 * button. The icon written by --write-icon is loaded again with Raylib and judged by sampled
 * pixels, and a path that can't be written must end in exit code 2 and one line.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Raylib_cs;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

public class VersionAndIconTests
{
    [Fact]
    public void The_version_set_in_the_build_properties_is_the_one_the_help_and_the_hub_show()
    {
        var props = XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        var set = props.Descendants("Version").Single().Value;
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), set);
        Assert.Equal(set, GameVersion.Text);                  // no build suffix, no fallback

        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try { Assert.Equal(0, Program.Run(new[] { "--help" })); }
        finally { Console.SetOut(old); }
        // Line endings are made uniform first, so the check holds on platforms that print "\r\n".
        Assert.StartsWith($"TruckYard {set}\n", output.ToString().ReplaceLineEndings("\n"));

        using var game = new TestGame().Load(SceneNames.Hub);
        game.Step();
        var version = game.Engine.Find("HubVersion")!;
        Assert.Equal("v" + set, version.GetComponent<UiText>()!.Text);
        var r = version.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= UiRect.ReferenceWidth && r.Y + r.H <= UiRect.ReferenceHeight, $"{r} leaves the window");
        foreach (var b in game.Engine.FindAll<UiButton>())
        {
            var o = b.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles are apart when one ends before the other begins, across or down.
            // Touching edges count as apart: a label reaching to x = 50 does not cover a button
            // that starts at 50.
            bool apart = r.X + r.W <= o.X || o.X + o.W <= r.X || r.Y + r.H <= o.Y || o.Y + o.H <= r.Y;
            Assert.True(apart, $"the version {r} covers {b.Name} {o}");
        }
    }

    [Fact]
    public void The_icon_is_written_as_a_square_png_of_the_red_truck_on_a_rounded_blue_tile()
    {
        var folder = Directory.CreateTempSubdirectory("truckyard-icon-").FullName;
        try
        {
            var file = Path.Combine(folder, "truckyard.png");
            Assert.Equal(0, Program.Run(new[] { "--write-icon", file }));
            var image = Raylib.LoadImage(file);
            try
            {
                Assert.Equal((256, 256), (image.Width, image.Height));
                Assert.Equal(0, Raylib.GetImageColor(image, 0, 0).A);                 // a rounded corner
                var tile = Raylib.GetImageColor(image, 128, 16);
                Assert.Equal((92, 176, 238, 255), (tile.R, tile.G, tile.B, tile.A));   // sky blue
                int red = 0;
                // Every second pixel each way gives 128 × 128 = 16384 samples, so the range below
                // asks for roughly 6 to 37 percent of the tile. Only the exact red counts; blended
                // edge pixels do not.
                for (int y = 0; y < 256; y += 2)
                    for (int x = 0; x < 256; x += 2)
                        if (Raylib.GetImageColor(image, x, y) is { R: 226, G: 56, B: 52 }) red++;
                Assert.InRange(red, 1000, 6000);                                      // the truck's body and cab
            }
            finally { Raylib.UnloadImage(image); }

            var err = new StringWriter();
            var oldErr = Console.Error;
            Console.SetError(err);
            try { Assert.Equal(2, Program.Run(new[] { "--write-icon", Path.Combine(folder, "no-such-folder", "icon.png") })); }
            finally { Console.SetError(oldErr); }
            Assert.Single(err.ToString().Trim().Split('\n'));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds TruckYard.sln. Parent is null
    /// above the root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "TruckYard.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }
}
