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
    public static int Exit(GameSession session, IReadOnlyList<ScreenshotResult> shots, WindowTiming? window)
    {
        // The files written as the run went are closed first: a last write that fails is in the report.
        session.CloseFiles();
        int reportFailed = 0;
        if (session.Options.Report is { } file)
        {
            try { Report.Write(file, session.Engine, shots, window); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"truckyard: --report: cannot write '{file}': {e.Message}");
                reportFailed = 2;
            }
        }
        session.Engine.Shutdown();
        if (session.DisplayLost)
        {
            Console.Error.WriteLine("truckyard: the connection to the display broke: the run ends as a hangup does");
            return 128 + 1;
        }
        if (session.Signals is { Signal: > 0 and var signal })
        {
            Console.Error.WriteLine($"truckyard: stopped by signal {signal}");
            return 128 + signal;
        }
        if (session.Player is { Finished: false })
        {
            if (session.Engine.BuildFailure is { } why) Console.Error.WriteLine($"truckyard: the level could not be loaded: {why}");
            if (session.PlayerFailure is { } failed) Console.Error.WriteLine($"truckyard: autoplay failed: {failed}");
            Console.Error.WriteLine($"truckyard: autoplay did not finish {session.Options.Levels} level(s) in {session.Engine.Time.RunTime:0} s of game time");
            return 1;
        }
        var blank = shots.FirstOrDefault(s => s.Blank);
        if (blank != null)
        {
            Console.Error.WriteLine($"truckyard: screenshot {blank.File} of scene '{blank.Scene}' is blank");
            return 3;
        }
        return reportFailed;
    }
}
