/*
 * Checks sequences, iterators that a behaviour runs across frames: they keep separate waits, end
 * with their object, and resume once a frame after yielding null.
 */
using System.Collections;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// Never ends by itself, and notes the frame number each time it is resumed.
    /// </summary>
    private static IEnumerator EveryFrame(List<int> frames, Engine engine)
    {
        while (true)
        {
            frames.Add(engine.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Several_sequences_run_independently_and_end_with_their_object()
    {
        var w = new TestWorld();
        Probe x = null!;
        var done = new List<(string Name, float At)>();
        w.Scene("A", s => x = w.Add(s, "x"));
        w.Start("A");
        w.Frames(1);   // game time 0.02
        var quick = x.StartSequence(Routines.WaitThen(0.15f, () => done.Add(("quick", w.Engine.Time.Now))));
        var slow = x.StartSequence(Routines.WaitThen(0.45f, () => done.Add(("slow", w.Engine.Time.Now))));

        w.Seconds(0.3f);
        Assert.True(quick.Finished);
        Assert.False(slow.Finished);
        w.Engine.Destroy(x.Object);
        w.Seconds(0.5f);

        var (name, at) = Assert.Single(done);
        Assert.Equal("quick", name);
        // Started at 0.02, the 0.15 s wait ends at 0.17, and the next frame is at 0.18.
        Near.Equal(0.18f, at, 1e-3f);
        // Finished is also true for a sequence cut short, though its action never ran.
        Assert.True(slow.Finished);
    }

    [Fact]
    public void Yielding_nothing_waits_one_frame()
    {
        var w = new TestWorld();
        Probe x = null!;
        var frames = new List<int>();
        w.Scene("A", s => x = w.Add(s, "x"));
        w.Start("A");
        w.Frames(1);
        x.StartSequence(EveryFrame(frames, w.Engine));
        w.Frames(3);

        // The leading 1 shows that the body runs up to its first yield as soon as it is started,
        // before the next frame.
        Assert.Equal(new[] { 1, 2, 3, 4 }, frames);
    }
}
