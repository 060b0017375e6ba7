namespace TruckYard.Engine;

/// The system clipboard as the game sees it: text in, text out. The window provides the real one;
/// without a window (headless, tests) the text stays in memory for the run.
public interface IClipboard
{
    /// The clipboard's text, or null when it holds none.
    string? Text { get; set; }
}

/// A clipboard held in memory.
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
}
