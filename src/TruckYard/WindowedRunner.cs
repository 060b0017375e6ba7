namespace TruckYard;

/// Runs the game in its window.
public static class WindowedRunner
{
    public static int Run(GameSession session)
    {
        throw new UsageException("the window is not available in this build yet; use --headless");
    }
}
