namespace TruckYard.Engine;

/// A sound source on an object: one-shots that overlap, and one looping or played clip.
/// A missing clip gives a silent source. Every source stops when its scene goes.
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public float DopplerLevel { get; set; } = 1f;
    /// 0 plays flat, 1 fades with distance from the listener at the main camera.
    public float SpatialBlend { get; set; }
    public bool Enabled { get; set; } = true;
    public bool IsPlaying { get; private set; }
    private float _startedAt;

    /// Playback position in seconds of the current clip.
    public float Time
    {
        get
        {
            if (!IsPlaying || Clip == null) return 0f;
            float t = (Engine.Current.Time.RunTime - _startedAt) * Pitch;
            return Loop && Clip.Length > 0 ? MathX.Repeat(t, Clip.Length) : MathF.Min(t, Clip.Length);
        }
        set => _startedAt = Engine.Current.Time.RunTime - value / MathF.Max(Pitch, 1e-3f);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsAlive) return;
        Engine.Current.Sounds.OneShot(this, clip, volumeScale);
    }

    public void Play()
    {
        if (!IsAlive) return;
        IsPlaying = Clip != null;
        _startedAt = Engine.Current.Time.RunTime;
        Engine.Current.Sounds.Started(this);
    }

    public void Stop() { IsPlaying = false; }

    internal void Tick()
    {
        if (IsPlaying && !Loop && Clip != null && (Engine.Current.Time.RunTime - _startedAt) * Pitch >= Clip.Length) IsPlaying = false;
    }

    internal override void EngineAttached()
    {
        Engine.Current.Sounds.Track(this);
        if (PlayOnActivate && !IsPlaying) Play();
    }

    internal override void EngineDetached() => IsPlaying = false;
}
