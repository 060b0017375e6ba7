namespace TruckYard.Engine;

/// Game time: seconds since start, frame time, and the fixed physics step.
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    /// The frame time is capped so that a stall never asks for a spiral of physics steps.
    public const float MaxFrameTime = 0.1f;

    /// Game time since start; it stands still while an advert covers the scene.
    public float Now { get; internal set; }
    /// Seconds since start including time under an advert; scripts and run limits count in it.
    public float RunTime { get; internal set; }
    public float FrameDelta { get; internal set; }
    public int FrameCount { get; internal set; }
    internal bool InPhysicsStep { get; set; }
    /// Frame time, or the fixed step while a physics step runs.
    public float Delta => InPhysicsStep ? FixedStep : FrameDelta;
    public float FixedDelta => FixedStep;
}

/// The game's one seeded random generator. Integer ranges exclude the upper bound, float ranges include both ends.
public sealed class GameRandom
{
    private Random _rng;
    public GameRandom(int seed) => _rng = new Random(seed);
    public void Reseed(int seed) => _rng = new Random(seed);
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw on a grid of 2^24 + 1 points so that both ends can come up.
        int k = _rng.Next(0, (1 << 24) + 1);
        float t = k / (float)(1 << 24);
        return t >= 1f ? max : min + (max - min) * t;
    }
    public float Value => Range(0f, 1f);
}
