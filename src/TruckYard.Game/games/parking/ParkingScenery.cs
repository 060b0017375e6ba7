/*
 * Builds the decoration beside the car park as three groups over the same set of places, so a
 * change of group alters the look but not the positions. Build walks the variants, fills each
 * group with trees, houses or beds at the points Spots yields, and hides it. The finished groups
 * go to a RenderTrackG9 component, which turns one on when it first runs.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The scenery round the car park: three variants (trees, houses, flower beds), all placed hidden;
/// `RenderTrackG9` shows one of them at random.
public static class ParkingScenery
{
    /// <summary>
    /// The position in this array picks the builder in Build's switch: 0 gives trees, 1 houses and
    /// any later index flower beds, so reordering the names would mislabel the groups.
    /// </summary>
    public static readonly string[] Variants = { "SceneryTrees", "SceneryHouses", "SceneryGardens" };

    public static SceneObject Build(SceneObject root, ParkingLayout l)
    {
        var o = new SceneObject("Scenery", root);
        var models = new SceneObject?[Variants.Length];
        for (int i = 0; i < Variants.Length; i++)
        {
            var v = new SceneObject(Variants[i], o);
            foreach (var (spot, k) in Spots(l).Select((s, k) => (s, k)))
            {
                switch (i)
                {
                    // The remainder cycles the sizes 0.8, 0.95 and 1.1, so neighbouring trees
                    // differ.
                    case 0: Tree(v, spot, 0.8f + (k % 3) * 0.15f); break;
                    case 1: House(v, spot, ParkingCars.Colours[k % ParkingCars.Colours.Length]); break;
                    default: Bed(v, spot, ParkingCars.Colours[(k + 2) % ParkingCars.Colours.Length]); break;
                }
            }
            // RenderTrackG9 only switches a group on and does not hide the rest, so a group left
            // active here would show along with the chosen one.
            v.SetActive(false);
            models[i] = v;
        }
        o.AddComponent<RenderTrackG9>()._trackModel = models;
        return o;
    }

    /// Places along the left and near sides, outside the walls, where the camera sees them.
    private static IEnumerable<Vector2> Spots(ParkingLayout l)
    {
        var (x0, x1, z0, z1) = l.Paved;
        for (float z = z0 + 0.6f; z < z1 + 4; z += 2.2f) yield return new Vector2(x0 - 1.6f, z);
        for (float x = x0 + 0.4f; x < x1 + 1; x += 2.4f) yield return new Vector2(x, z0 - 1.7f);
    }

    private static void Tree(SceneObject parent, Vector2 at, float size)
    {
        PartKit.Part(parent, "Trunk", MeshShape.Cylinder, Colour.Rgb(140, 96, 60), new Vector3(at.X, 0.45f * size, at.Y), new Vector3(0.22f, 0.45f * size, 0.22f));
        PartKit.Part(parent, "Crown", MeshShape.Sphere, Palette.LeafGreen, new Vector3(at.X, 1.25f * size, at.Y), new Vector3(1.1f * size));
    }

    private static void House(SceneObject parent, Vector2 at, Colour roof)
    {
        PartKit.Part(parent, "Walls", MeshShape.Box, Palette.Cream, new Vector3(at.X, 0.45f, at.Y), new Vector3(1.1f, 0.9f, 1.0f));
        PartKit.Part(parent, "Roof", MeshShape.Box, roof, new Vector3(at.X, 0.98f, at.Y), new Vector3(1.25f, 0.18f, 1.15f));
        // The near face of the walls lies at -0.5 from the centre; a door 0.03 thick centred at
        // -0.51 spans -0.495 to -0.525 and so stands just proud of it.
        PartKit.Part(parent, "Door", MeshShape.Box, Palette.Asphalt, new Vector3(at.X + 0.18f, 0.3f, at.Y - 0.51f), new Vector3(0.28f, 0.5f, 0.03f));
        PartKit.Part(parent, "Window", MeshShape.Box, Palette.Window, new Vector3(at.X - 0.25f, 0.55f, at.Y - 0.51f), new Vector3(0.3f, 0.26f, 0.03f));
    }

    private static void Bed(SceneObject parent, Vector2 at, Colour flowers)
    {
        PartKit.Part(parent, "Bed", MeshShape.Box, Colour.Rgb(150, 110, 80), new Vector3(at.X, 0.12f, at.Y), new Vector3(1.4f, 0.24f, 1.0f));
        for (int i = 0; i < 4; i++)
            PartKit.Part(parent, "Flower", MeshShape.Sphere, i % 2 == 0 ? flowers : Colour.White,
                new Vector3(at.X - 0.45f + i * 0.3f, 0.34f, at.Y + (i % 2 == 0 ? 0.15f : -0.15f)), new Vector3(0.3f));
    }
}
