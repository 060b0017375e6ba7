using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// A windowed run's figures: the frames that load a scene are timed apart, so a hitch after a load shows.
public class WindowTimingTests
{
    [Fact]
    public void Load_frames_are_kept_out_of_the_frame_figures_and_the_first_frame_is_noted_once()
    {
        var t = new WindowTiming();
        t.Add(stepMs: 40, renderMs: 30, loaded: true);
        Assert.True(t.FirstFrameAt > 0);
        long first = t.FirstFrameAt;
        foreach (var (step, render) in new[] { (0.2, 3.0), (0.1, 2.9), (0.3, 9.0), (0.2, 3.1) }) t.Add(step, render, loaded: false);
        t.Add(25, 20, loaded: true);
        Assert.Equal(first, t.FirstFrameAt);
        Assert.Equal(4, t.Frame.Count);
        Assert.Equal(9.3, t.Frame.Summary().Max, 6);
        Assert.Equal(9.0, t.Render.Summary().Max, 6);
        Assert.Equal(2, t.LoadRender.Count);
        Assert.Equal(30, t.LoadRender.Summary().Max, 6);
    }
}
