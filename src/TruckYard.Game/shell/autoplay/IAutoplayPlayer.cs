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

/// Marks a player and the scenes it plays; the player has a constructor taking the number of levels.
[AttributeUsage(AttributeTargets.Class)]
public sealed class AutoplayForAttribute(params string[] scenes) : Attribute
{
    public IReadOnlyList<string> Scenes { get; } = scenes;
}

public static class AutoplayRegistry
{
    /// The player of a scene, or null when that scene has none yet.
    public static IAutoplayPlayer? Create(string scene, int levels)
    {
        foreach (var t in typeof(AutoplayRegistry).Assembly.GetTypes())
        {
            if (t.IsAbstract || !typeof(IAutoplayPlayer).IsAssignableFrom(t)) continue;
            var attr = (AutoplayForAttribute?)Attribute.GetCustomAttribute(t, typeof(AutoplayForAttribute));
            if (attr == null || !attr.Scenes.Contains(scene, StringComparer.Ordinal)) continue;
            return (IAutoplayPlayer)Activator.CreateInstance(t, levels)!;
        }
        return null;
    }
}
