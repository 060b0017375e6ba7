using TruckYard.Engine;

namespace TruckYard;

/// A window that loses its focus, or is minimised, holds the game: no frame is stepped, so game time,
/// physics, timers, delayed calls and sound all wait. A click or a key in the window goes on (a click even
/// where the focus has not come back with it, as on a display with no window manager); that press only wakes
/// the game and does nothing in it. Runs that play themselves (a script, an autoplay player) never pause.
public sealed class WindowPause
{
    private bool _wasFocused;

    public bool Paused { get; private set; }

    /// Steps the session unless the window holds it; returns whether it stepped.
    public bool Frame(GameSession session, float dt, InputFrame input, bool focused, bool minimised)
    {
        if (!session.DrivesOwnInput) Follow(input, focused, minimised);
        if (Paused) return false;
        session.Step(dt, input);
        return true;
    }

    private void Follow(InputFrame input, bool focused, bool minimised)
    {
        if (minimised || (_wasFocused && !focused)) Paused = true;
        else if (Paused && (input.WentDown[0] || input.WentDown[1] || input.KeysDown.Count > 0))
        {
            Paused = false;
            input.ClearEdges();      // the press that woke the game is not a press in it
        }
        _wasFocused = focused;
    }
}
