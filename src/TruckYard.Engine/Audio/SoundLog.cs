namespace TruckYard.Engine;

public readonly record struct SoundEvent(float Time, string Effect);

/// What the game asked to hear: one-shots for the audio output and the report, and the live sources.
public sealed class SoundLog
{
    public readonly record struct OneShotRequest(AudioSource Source, AudioClip Clip, float Volume);

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();
    public List<SoundEvent> Played { get; } = new();
    /// One-shots asked for since the audio output last drained them.
    public List<OneShotRequest> PendingOneShots { get; } = new();
    /// Bumped when a scene goes, so the output stops the sources it plays. One-shots ring on: the click of
    /// the button that changed the scene, asked for in the frame of the load, is heard whole.
    public int Generation { get; private set; }
    /// The player's volume for the effects and the sources, 0 (sound off: nothing is mixed) to 1.
    public float EffectsGain { get; set; } = 1f;
    /// The music that should be sounding now; the audio output fades from one loop to the next.
    public MusicChannel Music { get; } = new();

    internal SoundLog(Engine engine) => _engine = engine;

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void OneShot(AudioSource s, AudioClip clip, float volume)
    {
        if (_engine.KeepRecords) Played.Add(new SoundEvent(_engine.Time.RunTime, clip.Name));
        if (EffectsGain > 0) PendingOneShots.Add(new OneShotRequest(s, clip, volume * s.Volume * EffectsGain));
    }

    internal void Started(AudioSource s)
    {
        Track(s);
        if (s.Clip != null && !s.Loop && _engine.KeepRecords) Played.Add(new SoundEvent(_engine.Time.RunTime, s.Clip.Name));
    }

    internal void Track(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }

    /// Drops dead sources and ends finished clips; the audio output calls it before syncing.
    public void Tick()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            if (!_sources[i].IsAlive) { _sources.RemoveAt(i--); continue; }
            _sources[i].Tick();
        }
    }

    internal void StopAll()
    {
        foreach (var s in _sources) s.Stop();
        _sources.Clear();
        Generation++;
    }
}
