using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The keys a desktop player expects in every scene: M mutes and unmutes, F11 and Alt+Enter toggle full
/// screen (the Enter of Alt+Enter then presses nothing else).
public static class DesktopKeys
{
    public static void Handle(InputFrame frame, SettingsStore settings)
    {
        if (frame.KeysDown.Contains(Key.M)) PlayerSettings.Toggle(settings, StoredKeys.SoundOn);
        bool alt = frame.KeysHeld.Contains(Key.LeftAlt) || frame.KeysHeld.Contains(Key.RightAlt);
        bool altEnter = alt && frame.KeysDown.Contains(Key.Enter);
        if (altEnter) frame.KeysDown.Remove(Key.Enter);
        if (altEnter || frame.KeysDown.Contains(Key.F11)) PlayerSettings.Toggle(settings, StoredKeys.FullScreen);
    }
}
