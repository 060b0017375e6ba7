using TruckYard.Engine;

namespace TruckYard;

/// Per-frame figures of a windowed run: the render of each frame, and each whole frame (its step and its
/// render). A frame whose step loads a scene is timed apart, its render in `LoadRender` (its step is in
/// the engine's load timing), so the figures of play show any hitch that comes after a load.
public sealed class WindowTiming
{
    public FrameTimer Render { get; } = new();
    public FrameTimer Frame { get; } = new();
    public FrameTimer LoadRender { get; } = new();
    /// Milliseconds from the start of the process to the end of the first frame shown (the system keeps
    /// the start to a hundredth of a second), and that moment in Unix milliseconds, for a caller that
    /// noted when it started the process.
    public double FirstFrame { get; private set; }
    public long FirstFrameAt { get; private set; }

    public void Add(double stepMs, double renderMs, bool loaded)
    {
        if (FirstFrameAt == 0)
        {
            var now = DateTimeOffset.Now;
            FirstFrameAt = now.ToUnixTimeMilliseconds();
            FirstFrame = (now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        if (loaded) { LoadRender.Add(renderMs); return; }
        Render.Add(renderMs);
        Frame.Add(stepMs + renderMs);
    }
}
