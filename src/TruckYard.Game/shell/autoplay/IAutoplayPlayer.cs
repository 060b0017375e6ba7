using TruckYard.Engine;

namespace TruckYard.Autoplay;

/// A mini-game's own player: it acts only through the frame's input, as a person at the window would.
public interface IAutoplayPlayer
{
    /// Writes this frame's pointer, keys, joystick or button presses.
    void Act(Engine.Engine engine, InputFrame input);
    /// True once every level asked for has been won and the next scene is on.
    bool Finished { get; }
}
