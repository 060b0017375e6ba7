/*
 * Offers four level backgrounds as templates that create their objects only when built. Each
 * starts from Ground, a large coloured slab, and Patchy or Lawn then lays thin shapes of a second
 * shade just above its top.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The backgrounds a level is built on: wide ground planes in soft greens and sand with patches or stripes.
public static class GroundVariants
{
    public const float GroundTop = -0.6f;
    private const float Size = 900f;

    public static Template[] All() => new[]
    {
        new Template("FonMeadow", () => Patchy("FonMeadow", Palette.Grass, Colour.Rgb(128, 194, 100), 11)),
        new Template("FonSand", () => Patchy("FonSand", Palette.Sand, Colour.Rgb(220, 188, 128), 23)),
        new Template("FonLawn", Lawn),
        new Template("FonAutumn", () => Patchy("FonAutumn", Colour.Rgb(178, 196, 108), Colour.Rgb(214, 170, 96), 37)),
    };

    private static SceneObject Ground(string name, Colour colour)
    {
        var root = new SceneObject(name);
        // The slab is a child so that its scale of 900 stays off the root; patches and stripes
        // hang from the root and would otherwise be stretched with it.
        var ground = new SceneObject("Ground", root);
        ground.Transform.LocalPosition = new Vector3(0, GroundTop - 0.5f, 0);
        ground.Transform.LocalScale = new Vector3(Size, 1f, Size);
        MeshRenderer.Add(ground, MeshShape.Box, colour);
        return root;
    }

    /// Round patches of a second shade scattered over the ground (the same layout every time).
    private static SceneObject Patchy(string name, Colour ground, Colour patch, int seed)
    {
        var root = Ground(name, ground);
        // The fixed seed repeats the same sequence of numbers, and each patch takes four in order:
        // size, x, z and stretch. An added or moved draw would shift the patches after it.
        var rng = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            var o = new SceneObject("Patch", root);
            float r = 8f + (float)rng.NextDouble() * 22f;
            o.Transform.LocalPosition = new Vector3((float)(rng.NextDouble() - 0.5) * 420f, GroundTop + 0.01f, (float)(rng.NextDouble() - 0.5) * 520f);
            o.Transform.LocalScale = new Vector3(r, 0.02f, r * (0.6f + (float)rng.NextDouble() * 0.6f));
            MeshRenderer.Add(o, MeshShape.Cylinder, patch);
        }
        return root;
    }

    /// A mown lawn: broad stripes of two greens.
    private static SceneObject Lawn()
    {
        var root = Ground("FonLawn", Colour.Rgb(120, 190, 96));
        // Steps of 2 give 13 stripes 36 apart and 18 wide, so bare ground of equal width shows
        // between them; they reach from -225 to 225, and the lawn beyond stays plain.
        for (int i = -12; i <= 12; i += 2)
        {
            var o = new SceneObject("Stripe", root);
            o.Transform.LocalPosition = new Vector3(i * 18f, GroundTop + 0.01f, 0);
            o.Transform.LocalScale = new Vector3(18f, 0.02f, Size);
            MeshRenderer.Add(o, MeshShape.Box, Colour.Rgb(142, 206, 112));
        }
        return root;
    }
}
