using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The truck's engine loops: created while the camera is within reach, removed beyond it.
/// They are made silent and swell while the truck drives, fading again when it stops.
public sealed class CarAudioGame4 : Behaviour
{
    /// Loudness of the loops while the truck drives.
    public const float DriveVolume = 0.5f;
    /// Volume change per second when the truck starts or stops.
    public const float FadeRate = 2f;

    public EngineAudioOptions engineSoundStyle = EngineAudioOptions.FourChannel;
    public AudioClip? lowAccelClip, lowDecelClip, highAccelClip, highDecelClip;
    public float pitchMultiplier = 1f;
    public float lowPitchMin = 1f;
    public float lowPitchMax = 6f;
    public float highPitchMultiplier = 0.25f;
    public float maxRolloffDistance = 500f;
    public float dopplerLevel = 1f;
    public bool useDoppler = true;
    public AudioSource? m_LowAccel, m_LowDecel, m_HighAccel, m_HighDecel;
    public bool m_StartedSound;
    public Behaviour? m_CarController;

    private Camera? _camera;

    protected override void OnFrame()
    {
        _camera = Live.Get(_camera) ?? Camera.Main;
        if (_camera == null) return;
        float d2 = (_camera.Transform.Position - Transform.Position).LengthSquared();
        float max2 = maxRolloffDistance * maxRolloffDistance;
        if (m_StartedSound && d2 > max2) StopSound();
        if (!m_StartedSound && d2 < max2) StartSound();
        if (m_StartedSound) Fade();
    }

    public void StartSound()
    {
        m_HighAccel = SetUpEngineAudioSource(highAccelClip);
        if (engineSoundStyle == EngineAudioOptions.FourChannel)
        {
            m_LowAccel = SetUpEngineAudioSource(lowAccelClip);
            m_LowDecel = SetUpEngineAudioSource(lowDecelClip);
            m_HighDecel = SetUpEngineAudioSource(highDecelClip);
        }
        m_StartedSound = true;
    }

    /// Removes every audio source on the truck's object, not only this holder's.
    public void StopSound()
    {
        foreach (var source in Object.GetComponents<AudioSource>()) Destroy(source);
        m_StartedSound = false;
    }

    public AudioSource SetUpEngineAudioSource(AudioClip? clip)
    {
        var source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0;
        source.Loop = true;
        source.Play();
        source.Time = clip == null ? 0 : Eng.Random.Range(0f, clip.Length);
        source.MinDistance = 5;
        source.MaxDistance = maxRolloffDistance;
        source.DopplerLevel = 0;
        return source;
    }

    private void Fade()
    {
        float target = MoveTruckPetnashki.SpeedTankTrack > 0 ? DriveVolume : 0f;
        float step = FadeRate * Eng.Time.Delta;
        FadeOne(m_HighAccel, target, step);
        FadeOne(m_LowAccel, target, step);
        FadeOne(m_LowDecel, target, step);
        FadeOne(m_HighDecel, target, step);
    }

    private static void FadeOne(AudioSource? s, float target, float step)
    {
        if (s != null && s.IsAlive) s.Volume = MathX.MoveTowards(s.Volume, target, step);
    }
}
