using System.Numerics;

namespace TruckYard.Engine;

public enum ParticleShape { Cube, Disc }

/// A burst of small cubes or discs: plays when its object is activated (if asked) or when told.
public sealed class ParticleBurst : Component
{
    public struct Particle
    {
        public Vector3 Position, Velocity;
        public Vector3 Spin;
        public float Age, Life, Size;
        public Colour Colour;
    }

    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 5f;
    public float Lifetime { get; set; } = 1.2f;
    public float Size { get; set; } = 0.2f;
    public float Gravity { get; set; } = 9.81f;
    public ParticleShape Shape { get; set; } = ParticleShape.Cube;
    public Colour[] Colours { get; set; } = Palette.Bright.ToArray();
    public bool PlayOnActivate { get; set; } = true;
    /// Draw in the 2D pass (flat discs in the x-y plane) instead of the 3D world.
    public bool Flat { get; set; }
    public List<Particle> Particles { get; } = new();
    public bool IsPlaying => Particles.Count > 0;
    /// The longest time a burst lasts, for effects destroyed after playing.
    public float Duration => Lifetime;

    public void Play()
    {
        var rng = Engine.Current.Random;
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            var dir = new Vector3(rng.Range(-1f, 1f), rng.Range(0.2f, 1.2f), Flat ? 0f : rng.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-6f) dir = Vector3.UnitY;
            dir = Vector3.Normalize(dir) * Speed * rng.Range(0.5f, 1f);
            Particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir,
                Spin = new Vector3(rng.Range(-360f, 360f), rng.Range(-360f, 360f), rng.Range(-360f, 360f)),
                Life = Lifetime * rng.Range(0.7f, 1f),
                Size = Size * rng.Range(0.6f, 1.2f),
                Colour = Colours.Length == 0 ? Colour.White : Colours[rng.Range(0, Colours.Length)],
            });
        }
    }

    public void Stop() => Particles.Clear();

    /// Attached whenever its object becomes active in a running scene: at scene start, when instantiated,
    /// when added, and when activated later.
    internal override void EngineAttached()
    {
        Engine.Current.Effects.Track(this);
        if (PlayOnActivate) Play();
    }

    internal bool Tick(float dt)
    {
        for (int i = 0; i < Particles.Count; i++)
        {
            var p = Particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { Particles.RemoveAt(i--); continue; }
            p.Velocity -= new Vector3(0, Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            Particles[i] = p;
        }
        return IsAlive;
    }
}
