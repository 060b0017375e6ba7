namespace TruckYard;

/// Runs the game without a window, at a fixed frame time, as fast as it can.
public static class HeadlessRunner
{
    public static int Run(GameSession session)
    {
        while (!session.Done(windowed: false))
        {
            session.Step(session.Options.Dt);
            session.Engine.Sounds.PendingOneShots.Clear();   // no sound card to hand them to
        }
        return Finish.Exit(session, Array.Empty<ScreenshotResult>(), null);
    }
}

public static class Finish
{
    /// Writes the report and picks the exit code: 1 when an autoplay did not finish, 3 when a frame came out blank.
    public static int Exit(GameSession session, IReadOnlyList<ScreenshotResult> shots, TruckYard.Engine.FrameTimer? render)
    {
        if (session.Options.Report is { } file) Report.Write(file, session.Engine, shots, render);
        session.Engine.Shutdown();
        session.CloseFiles();
        if (session.Signals is { Signal: > 0 and var signal })
        {
            Console.Error.WriteLine($"truckyard: stopped by signal {signal}");
            return 128 + signal;
        }
        if (session.Player is { Finished: false })
        {
            Console.Error.WriteLine($"truckyard: autoplay did not finish {session.Options.Levels} level(s) in {session.Engine.Time.RunTime:0} s of game time");
            return 1;
        }
        var blank = shots.FirstOrDefault(s => s.Blank);
        if (blank != null)
        {
            Console.Error.WriteLine($"truckyard: screenshot {blank.File} of scene '{blank.Scene}' is blank");
            return 3;
        }
        return 0;
    }
}
