using TruckYard.Engine;
using static TruckYard.Game.Shell.Synth;

namespace TruckYard.Game.Shell;

/// The mood of a scene's music: the hub's, a calm one for the puzzles, a lively one for the arcade games.
public enum MusicMood { Hub, Puzzle, Arcade }

/// The music loops, synthesized once per program like the effects: soft band-limited tones, levelled well
/// under the effects so they stay on top, and seamless (what rings past the loop's end is folded onto its start).
public static class MusicLibrary
{
    /// The music's loudness (RMS, dB of full scale): 13 dB under the effects.
    public const float MusicLevelDb = EffectLevelDb - 13f;

    /// One tune: its tempo, a chord a bar (MIDI notes, root first), arpeggio notes per beat, and a kick on the beat.
    private sealed record Tune(float Bpm, int[][] Chords, int ArpPerBeat, bool Kick);

    private static readonly Dictionary<MusicMood, Tune> Tunes = new()
    {
        [MusicMood.Hub] = new(100, new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } }, 2, false),
        [MusicMood.Puzzle] = new(84, new[] { new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 50, 53, 57 }, new[] { 58, 62, 65 } }, 1, false),
        [MusicMood.Arcade] = new(132, new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 62, 65, 69 }, new[] { 64, 68, 71 } }, 2, true),
    };

    private static readonly Dictionary<MusicMood, AudioClip> Clips = new();
    private static string? _lastScene;
    private static AudioClip? _lastClip;

    public static AudioClip Get(MusicMood mood)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(mood, out var clip))
                Clips[mood] = clip = new AudioClip("Music" + mood, () => Make(Tunes[mood]));
            return clip;
        }
    }

    /// Synthesizes the loops on background threads, so that the window's first frames do not wait for them.
    public static void PrepareInBackground()
    {
        foreach (var mood in Enum.GetValues<MusicMood>())
        {
            var clip = Get(mood);
            Task.Run(() => clip.Samples);
        }
    }

    /// The loop under a scene: its game's mood, the hub's for the hub, the editor and no scene at all.
    public static AudioClip For(string? scene)
    {
        if (scene == _lastScene && _lastClip != null) return _lastClip;
        var mood = scene == null ? MusicMood.Hub : GameDefinitions.OfScene(scene)?.Music ?? MusicMood.Hub;
        _lastScene = scene;
        return _lastClip = Get(mood);
    }

    private static float[] Make(Tune tune)
    {
        float beat = 60f / tune.Bpm, bar = 4 * beat;
        int length = (int)MathF.Round(tune.Chords.Length * bar * Rate);
        var b = new float[length + Rate];        // a second of room for what rings past the end
        for (int i = 0; i < tune.Chords.Length; i++)
        {
            var chord = tune.Chords[i];
            float at = i * bar;
            // a soft pad of the chord's upper tones, swelling in and out over the bar
            for (int k = 1; k < chord.Length; k++) Note(b, at, bar, Hz(chord[k]), Hz(chord[k]), Wave.Sine, 0.12f, 0.3f, 0.4f);
            // the bass on beats one and three
            for (int beatNo = 0; beatNo < 4; beatNo += 2)
            {
                float f = Hz(chord[0] - 24);
                Note(b, at + beatNo * beat, beat * 1.8f, f, f, Wave.Triangle, 0.5f, 0.01f, 0.3f);
            }
            // an arpeggio an octave up
            int steps = 4 * tune.ArpPerBeat;
            float step = beat / tune.ArpPerBeat;
            for (int s = 0; s < steps; s++)
            {
                float f = Hz(chord[s % chord.Length] + 12);
                Note(b, at + s * step, step * 0.9f, f, f, Wave.Triangle, 0.18f, 0.005f, step * 0.6f);
            }
            if (tune.Kick)
                for (int beatNo = 0; beatNo < 4; beatNo++) Note(b, at + beatNo * beat, 0.16f, 110, 45, Wave.Sine, 0.6f, 0.002f, 0.12f);
        }
        var loop = new float[length];
        for (int i = 0; i < b.Length; i++) loop[i % length] += b[i];
        return Loudness(loop, MusicLevelDb);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
