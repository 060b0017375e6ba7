using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// The burst where a cube is taken: plays once and goes when its particles are gone.
public sealed class CubeBurstG12 : Behaviour
{
    protected override void OnFirstRun()
    {
        var burst = GetComponent<ParticleBurst>();
        if (burst == null) return;
        burst.Play();
        Destroy(Object, burst.Duration);
    }

    public static Template Template() => new("CubeBurst", () =>
    {
        var o = new SceneObject("CubeBurst");
        var burst = o.AddComponent<ParticleBurst>();
        burst.PlayOnActivate = false;
        burst.Count = 12; burst.Speed = 3.5f; burst.Lifetime = 0.6f; burst.Size = 0.13f; burst.Gravity = 12f;
        o.AddComponent<CubeBurstG12>();
        return o;
    });
}
