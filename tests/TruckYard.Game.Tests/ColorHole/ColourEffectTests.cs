/*
 * Checks two colour effects frame by frame: the camera background that ColorFadeGame12 moves
 * between two colours, and the cube that LerpColor leads through a list. The fade is compared with
 * the value expected at a given time. The cube is watched over 600 frames, since what matters
 * there is the order of its colours and that each gets equal time.
 */
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using Xunit;

namespace TruckYard.Game.Tests.ColorHole;

public class ColourEffectTests
{
    private static readonly Colour Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0);

    /// <summary>
    /// With a duration of 2 s the fade reaches blue at 2 s and red again at 4 s, then repeats: 3 s
    /// is halfway back, and 5 s gives the same half as 1 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(2.0f, 1.0f)]
    [InlineData(3.0f, 0.5f)]
    [InlineData(4.0f, 0.0f)]
    [InlineData(5.0f, 0.5f)]
    public void Background_fades_to_the_second_colour_and_back(float seconds, float towardsBlue)
    {
        Camera cam = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Main Camera"));
            cam = o.AddComponent<Camera>();
            var fade = o.AddComponent<ColorFadeGame12>();
            fade.color1 = Red;
            fade.color2 = Blue;
            fade.duration = 2f;
        })).Load("Test");
        // Rounding keeps the float division from landing just under a whole number and losing a
        // frame in the cast.
        game.Step((int)MathF.Round(seconds / TestGame.Dt));
        Assert.InRange(cam.ClearColour.B, towardsBlue - 0.02f, towardsBlue + 0.02f);
        Assert.InRange(cam.ClearColour.R, 1 - towardsBlue - 0.02f, 1 - towardsBlue + 0.02f);
    }

    /// <summary>
    /// The cube starts green, a colour that no test puts in the list, so any green left shows how
    /// much of the start remains. No frame has run when this returns.
    /// </summary>
    private static (TestGame Game, LerpColor Lerp, MeshRenderer Renderer) Cube(params Colour[] colours)
    {
        LerpColor lerp = null!;
        MeshRenderer renderer = null!;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Cube") { Tag = "Cube" });
            renderer = MeshRenderer.Add(o, MeshShape.Box, Green);
            lerp = o.AddComponent<LerpColor>();
            lerp.lerpTime = 3f;
            lerp.myColors = colours;
        })).Load("Test");
        return (game, lerp, renderer);
    }

    [Fact]
    public void Cube_eases_towards_each_colour_in_turn_for_the_same_time()
    {
        var (game, lerp, renderer) = Cube(Red, Blue);
        using var _ = game;
        // Each entry is a stretch of frames with the same index: indices 0, 0, 1 give (0, 2) and
        // (1, 1).
        var runs = new List<(int Index, int Frames)>();
        var nearest = new List<int>();
        for (int f = 0; f < 600; f++)
        {
            game.Step();
            // A new stretch opens at zero frames because the next line counts the current frame
            // into it.
            if (runs.Count == 0 || runs[^1].Index != lerp.colorIndex) runs.Add((lerp.colorIndex, 0));
            runs[^1] = (runs[^1].Index, runs[^1].Frames + 1);
            if (f % 20 == 0) nearest.Add(renderer.Material.Colour.R > renderer.Material.Colour.B ? 0 : 1);
        }
        Assert.Equal(new[] { 0, 1, 0, 1 }, runs.Take(4).Select(r => r.Index));
        int frames = runs[1].Frames;
        // The first stretch includes the start and the last is cut off by the end of the loop, so
        // only those between are compared.
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.Equal(frames, r.Frames));
        Assert.Contains(0, nearest);
        Assert.Contains(1, nearest);
        Assert.True(renderer.Material.Colour.G < 0.2f, "the starting colour has faded away");
    }

    [Fact]
    public void Cube_with_no_colours_keeps_its_own()
    {
        // Called without arguments, the list is an empty array rather than null, and the effect
        // must cope without logging an error.
        var (game, lerp, renderer) = Cube();
        using var _ = game;
        game.Step(60);
        Assert.Equal(Green, renderer.Material.Colour);
        Assert.Equal(0, lerp.colorIndex);
        Assert.Empty(game.Engine.Errors);
    }
}
