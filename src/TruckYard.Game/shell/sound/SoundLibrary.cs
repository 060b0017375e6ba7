/*
 * Builds the game's sound effects from oscillator notes and noise bursts instead of loading
 * recordings. Get hands out one cached clip per effect, whose delegate runs Make to fill a buffer
 * and then Loudness to bring it to the common level. EngineLoop stands outside that cache and is
 * scaled by its peak instead. PrepareInBackground reads the samples of them all on worker threads,
 * so the synthesis is started before a sound is needed.
 */
using TruckYard.Engine;
using static TruckYard.Game.Shell.Synth;

namespace TruckYard.Game.Shell;

/// The game's effects, synthesized once per program. Each clip bears its FxTypes member's name.
public static class SoundLibrary
{
    /// <summary>
    /// Filled on demand by Get, and touched only under its lock. Mixer counts the sounding copies
    /// of an effect by comparing clips, so an effect must keep the same clip.
    /// </summary>
    private static readonly Dictionary<FxTypes, AudioClip> Clips = new();

    public static AudioClip Get(FxTypes fx)
    {
        // One lock spans the lookup and the insert, so two threads asking for a new effect
        // together get the same clip.
        lock (Clips)
        {
            if (!Clips.TryGetValue(fx, out var clip))
                Clips[fx] = clip = new AudioClip(fx.ToString(), () => Loudness(Make(fx)));
            return clip;
        }
    }

    /// Synthesizes every clip on background threads, so that no frame waits for one when it first sounds
    /// (the engine loop alone takes some 20 ms).
    public static void PrepareInBackground()
    {
        // Select is lazy: Get runs on the calling thread as the loop advances, and only the
        // reading of Samples moves to a task.
        foreach (var clip in Enum.GetValues<FxTypes>().Select(Get).Append(EngineLoop))
            Task.Run(() => clip.Samples);
    }

    /// A seamless one-second diesel rumble for looping motor sources.
    public static AudioClip EngineLoop { get; } = new AudioClip("EngineLoop", () =>
    {
        var b = Buffer(1f);
        // whole-cycle frequencies loop without a click
        Note(b, 0, 1f, 55, 55, Wave.Saw, 0.5f, 0, 0);
        // Note floors a zero attack or release at 0.1 ms, so full level is held for nearly the
        // whole second and the loop doesn't dip audibly where it wraps.
        Note(b, 0, 1f, 110, 110, Wave.Square, 0.15f, 0, 0);
        Note(b, 0, 1f, 27, 27, Wave.Sine, 0.4f, 0, 0);
        return Normalise(b, 0.5f);
    });

    /// <summary>
    /// Gains here only balance the layers within one clip, since Loudness rescales the result. Note
    /// and Burst silently drop what runs past the buffer, so its length must cover the latest start
    /// plus duration.
    /// </summary>
    private static float[] Make(FxTypes fx)
    {
        float[] b;
        switch (fx)
        {
            case FxTypes.BUTTONPRESS:
                b = Buffer(0.06f);
                Note(b, 0, 0.05f, 1800, 900, Wave.Triangle, 1f, 0.001f, 0.04f);
                Burst(b, 0, 0.01f, 0.4f, 1f);
                return b;
            case FxTypes.GAMEOVER:
                b = Buffer(0.9f);
                Note(b, 0.0f, 0.3f, 392, 370, Wave.Triangle, 0.8f);
                // Starts 20 ms before the first note ends, so the two overlap; it stops at 0.88 s,
                // inside the 0.9 s buffer.
                Note(b, 0.28f, 0.6f, 262, 196, Wave.Triangle, 0.9f, 0.01f, 0.4f);
                Burst(b, 0.28f, 0.2f, 0.5f, 0.05f);
                return b;
            case FxTypes.GAMEWIN:
                b = Buffer(1.0f);
                float[] arp = { 523, 659, 784, 1047 };
                // Notes start 0.11 s apart but last 0.16 s, so neighbours overlap by 50 ms; the
                // last starts at 0.33 s and rings until 0.88 s.
                for (int i = 0; i < arp.Length; i++)
                    Note(b, i * 0.11f, i == 3 ? 0.55f : 0.16f, arp[i], arp[i], Wave.Square, 0.35f, 0.005f, i == 3 ? 0.4f : 0.06f);
                Note(b, 0.33f, 0.6f, 1568, 1568, Wave.Sine, 0.25f, 0.01f, 0.5f);
                return b;
            case FxTypes.PLACEPART:
                b = Buffer(0.18f);
                Note(b, 0, 0.15f, 220, 120, Wave.Sine, 1f, 0.002f, 0.12f);
                Burst(b, 0, 0.05f, 0.5f, 0.4f);
                Note(b, 0.02f, 0.08f, 880, 880, Wave.Triangle, 0.3f);
                return b;
            case FxTypes.MOTOR:
                b = Buffer(1.2f);
                Note(b, 0, 1.2f, 40, 75, Wave.Saw, 0.7f, 0.08f, 0.3f);
                // Both ends of the glide are double the saw's, which keeps this layer an octave
                // above it throughout.
                Note(b, 0, 1.2f, 80, 150, Wave.Square, 0.2f, 0.08f, 0.3f);
                Burst(b, 0, 1.2f, 0.2f, 0.1f);
                return b;
            case FxTypes.SIGNAL:
                b = Buffer(0.7f);
                Note(b, 0, 0.32f, 440, 440, Wave.Square, 0.5f, 0.01f, 0.03f);
                Note(b, 0, 0.32f, 554, 554, Wave.Square, 0.4f, 0.01f, 0.03f);
                Note(b, 0.36f, 0.32f, 370, 370, Wave.Square, 0.5f, 0.01f, 0.05f);
                Note(b, 0.36f, 0.32f, 466, 466, Wave.Square, 0.4f, 0.01f, 0.05f);
                return b;
            case FxTypes.COIN:
                b = Buffer(0.3f);
                Note(b, 0, 0.07f, 988, 988, Wave.Square, 0.5f, 0.002f, 0.01f);
                Note(b, 0.07f, 0.22f, 1319, 1319, Wave.Square, 0.5f, 0.002f, 0.18f);
                return b;
            case FxTypes.BOX:
                b = Buffer(0.3f);
                Burst(b, 0, 0.28f, 1f, 0.35f, 3);
                Note(b, 0, 0.2f, 300, 2000, Wave.Noise, 0.2f);
                return b;
            case FxTypes.OIL:
                b = Buffer(0.35f);
                Note(b, 0, 0.12f, 300, 600, Wave.Sine, 0.8f, 0.002f, 0.05f);
                Note(b, 0.12f, 0.2f, 500, 900, Wave.Sine, 0.7f, 0.002f, 0.12f);
                return b;
            case FxTypes.CARBREAK:
                b = Buffer(0.5f);
                Note(b, 0, 0.45f, 2400, 1900, Wave.Saw, 0.25f, 0.02f, 0.2f);
                Burst(b, 0, 0.45f, 0.6f, 0.9f, 11);
                return b;
            case FxTypes.TRUCKCRASH:
                b = Buffer(0.8f);
                Burst(b, 0, 0.75f, 1f, 0.6f, 5);
                // A seed other than the first burst's gives a different noise sequence; tone 0.1
                // makes the filter step 0.11 against 0.56 there, so this layer is duller.
                Burst(b, 0.05f, 0.4f, 0.8f, 0.1f, 9);
                Note(b, 0, 0.4f, 90, 40, Wave.Sine, 0.7f);
                return b;
            case FxTypes.CUBEFINISH:
                b = Buffer(0.45f);
                Note(b, 0, 0.12f, 784, 784, Wave.Triangle, 0.6f);
                Note(b, 0.1f, 0.12f, 988, 988, Wave.Triangle, 0.6f);
                Note(b, 0.2f, 0.25f, 1175, 1175, Wave.Triangle, 0.6f, 0.005f, 0.2f);
                return b;
            case FxTypes.CUBECOLOR:
                b = Buffer(0.15f);
                Note(b, 0, 0.14f, 1200, 2200, Wave.Sine, 0.9f, 0.002f, 0.1f);
                return b;
            case FxTypes.BOMBACUBE:
                b = Buffer(1.0f);
                Burst(b, 0, 0.95f, 1f, 0.25f, 13);
                Note(b, 0, 0.6f, 70, 30, Wave.Sine, 1f, 0.001f, 0.4f);
                return b;
            default:
                // An effect without a case gets about 10 ms of silence, which Loudness returns
                // unchanged because its sum is zero.
                return Buffer(0.01f);
        }
    }
}
