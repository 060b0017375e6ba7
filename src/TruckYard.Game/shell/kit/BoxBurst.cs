using TruckYard.Engine;
using TruckYard.Game.Behaviours;

namespace TruckYard.Game.Shell;

/// The burst where a box vanished: small cubes of its colour, played once, gone with its particles.
public sealed class BoxBurst : Behaviour
{
    protected override void OnCreated() => GetComponent<ParticleBurst>()?.Play();

    public static Template Template(Colour colour) => new("BoxBurst", () =>
    {
        var o = new SceneObject("BoxBurst");
        var burst = o.AddComponent<ParticleBurst>();
        burst.PlayOnActivate = false;
        burst.Count = 18; burst.Speed = 4.5f; burst.Lifetime = 0.8f; burst.Size = 0.22f; burst.Gravity = 11f;
        burst.Colours = new[] { colour, colour.Scaled(0.8f), Palette.Cream };
        o.AddComponent<BoxBurst>();
        o.AddComponent<DeleteObject>().timeDelete = burst.Lifetime;
        return o;
    });
}
