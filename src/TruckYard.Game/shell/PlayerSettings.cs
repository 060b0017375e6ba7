using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The player's sound and window choices, kept as integers in the stored settings. A key never written, or
/// holding a value outside its range, reads as its default (the bad value is logged and replaced).
public static class PlayerSettings
{
    /// Each choice: its key, its range and its default.
    public static readonly (string Key, int Min, int Max, int Default)[] Choices =
    {
        (StoredKeys.SoundOn, 0, 1, 1),
        (StoredKeys.MusicOn, 0, 1, 1),
        (StoredKeys.Volume, 0, 100, 80),
        (StoredKeys.FullScreen, 0, 1, 0),
    };

    /// The choice stored under `key`, or its default where none (or a bad one) is stored.
    public static int Read(SettingsStore settings, string key, DebugLog? log = null)
    {
        var (_, min, max, fallback) = Choices.First(c => c.Key == key);
        if (!settings.HasKey(key)) return fallback;
        int v = settings.GetInt(key);
        if (v >= min && v <= max) return v;
        log?.Warning($"stored '{key}' is {v}, outside {min} to {max}: {fallback} is used");
        settings.SetInt(key, fallback);
        return fallback;
    }

    public static bool On(SettingsStore settings, string key) => Read(settings, key) == 1;

    /// Flips a 0-or-1 choice and stores it; returns the new value.
    public static bool Toggle(SettingsStore settings, string key)
    {
        bool on = !On(settings, key);
        settings.SetInt(key, on ? 1 : 0);
        return on;
    }

    /// The gain of the effects: nothing with the sound off, otherwise the volume.
    public static float EffectsGain(SettingsStore settings) =>
        On(settings, StoredKeys.SoundOn) ? Read(settings, StoredKeys.Volume) / 100f : 0f;

    /// The gain of the music: the effects' gain, and nothing with the music off.
    public static float MusicGain(SettingsStore settings) =>
        On(settings, StoredKeys.MusicOn) ? EffectsGain(settings) : 0f;

    /// Brings the engine's sound in line with the stored choices and the scene's music; called every frame.
    public static void Apply(Engine.Engine engine)
    {
        var s = engine.Settings;
        foreach (var c in Choices) Read(s, c.Key, engine.Log);   // a bad value is logged and mended once
        engine.Sounds.EffectsGain = EffectsGain(s);
        engine.Sounds.Music.Gain = MusicGain(s);
        engine.Sounds.Music.Loop = MusicLibrary.For(engine.ActiveScene?.Name);
    }
}
