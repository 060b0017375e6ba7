using System.Numerics;
using System.Runtime.InteropServices;
using TruckYard.Engine;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// A file the run writes as it goes that stops taking writes part way (a full disk, a reader gone):
/// the failure is one line naming the file, nothing is thrown, and the game plays on.
public class RunFileTests
{
    [DllImport("libc", SetLastError = true)] private static extern int mkfifo(string path, uint mode);

    [Fact]
    public void A_recording_whose_reader_goes_away_is_reported_once_and_never_throws()
    {
        using var run = new RunGame();
        string pipe = Path.Combine(run.Folder, "input.pipe");
        Assert.Equal(0, mkfifo(pipe, Convert.ToUInt32("600", 8)));
        // reads the first line the recorder writes as it opens, then goes away
        var reader = new Thread(() => { using var r = new StreamReader(pipe); r.ReadLine(); });
        reader.Start();
        var errors = new List<string>();
        using (var recorder = InputRecorder.Open(pipe, "a test", errors.Add))
        {
            reader.Join();
            var frame = new InputFrame { Wheel = 1 };
            for (int i = 0; i < 2000; i++) recorder.Record(frame, i / 60f, new Vector2(540, 960));
        }
        var error = Assert.Single(errors);
        Assert.StartsWith($"--record: cannot write '{pipe}': Broken pipe", error);
        Assert.EndsWith("; the rest of the run is not written to it", error);
    }
}
