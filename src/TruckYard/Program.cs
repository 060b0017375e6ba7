using TruckYard.Game.Shell;
using TruckYard.Window;

namespace TruckYard;

public static class Program
{
    public static int Main(string[] args) => Run(args, StartupCompile.Begin);

    /// Runs the game as the command line asks; returns the exit code. `parsed` sees the options before
    /// the game starts (the program's own entry begins its background compiling there).
    public static int Run(IReadOnlyList<string> args, Action<Options>? parsed = null)
    {
        GameSession? session = null;
        Task<GameSession>? loading = null;
        try
        {
            var options = CommandLine.Parse(args);
            if (options.Help) { Console.WriteLine($"TruckYard {GameVersion.Text}\n{CommandLine.Help()}"); return 0; }
            if (options.ListGames) { Console.WriteLine(GameList.Json()); return 0; }
            if (options.Generate is { } g) { Console.Out.Write(LevelTools.Generate(g.Game, g.Seed, g.Difficulty)); return 0; }
            if (options.LevelCode is { } c) { Console.WriteLine(LevelTools.CodeOf(c.Game, c.File)); return 0; }
            if (options.WriteIcon != null)
                return GameIcon.Save(options.WriteIcon) ? 0 : throw new UsageException($"--write-icon: cannot write the PNG file '{options.WriteIcon}'");
            using var signals = StopSignals.Listen();
            if (options.Headless)
            {
                parsed?.Invoke(options);
                Task.Run(SoundLibrary.PrepareInBackground);
                session = new GameSession(options) { Signals = signals };
                return HeadlessRunner.Run(session);
            }
            X11Display.Require();
            // The game loads while its window opens, the two take about as long: all but opening the
            // window happens off its thread.
            loading = Task.Run(() =>
            {
                parsed?.Invoke(options);
                return new GameSession(options) { Signals = signals };
            });
            return WindowedRunner.Run(options, loading);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"truckyard: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the program itself: said in one line first, the trace after it for the maintainer.
            Console.Error.WriteLine($"truckyard: internal error: {e.GetType().Name}: {e.Message}");
            Console.Error.WriteLine(e);
            return 70;
        }
        finally
        {
            // Whatever ended the run, the settings written behind its frames reach the disk.
            if (loading is { IsCompletedSuccessfully: true }) session = loading.Result;
            session?.Engine.Settings.Flush();
        }
    }
}
