/*
 * Builds the drive's cargo, oil cans and particle bursts out of coloured primitives, wrapped as
 * templates. One kind number ties the pieces together: it picks the look, the burst colours, the
 * number on a road box's contact and the load piece. RoadBox and LoadPiece share Look, so a box
 * keeps its appearance when it is carried, only smaller. Looks stand on their parent's origin, so
 * the colliders are raised by half their height to match.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.House;

/// The building materials: the boxes on the road (one kind per load piece), their small copies on
/// the truck, the oil cans, and the bursts where a box is hit and at the house.
public static class CargoModels
{
    /// Load piece numbers: bricks, cement, planks, windows, roof tiles, paint.
    public const int Bricks = 0, Cement = 1, Planks = 2, Windows = 3, Tiles = 4, Paint = 5, Kinds = 6;
    /// A road box's footprint and its collider.
    public const float BoxSize = 1f;
    /// A load piece is the road box at this scale.
    public const float LoadScale = 0.55f;

    private static readonly Colour Pallet = Colour.Rgb(190, 140, 86);
    private static readonly Colour Brick = Colour.Rgb(196, 92, 70), Bag = Colour.Rgb(200, 200, 196);
    private static readonly Colour Wood = Colour.Rgb(214, 164, 100), Tile = Colour.Rgb(170, 66, 58);

    /// The colours of each kind's burst.
    public static Colour[] ColoursOf(int kind) => kind switch
    {
        Bricks => new[] { Brick, Brick.Scaled(0.8f), Pallet },
        Cement => new[] { Bag, Palette.Hub, Pallet },
        Planks => new[] { Wood, Pallet, Wood.Scaled(0.8f) },
        Windows => new[] { Palette.Window, Colour.White, Wood },
        Tiles => new[] { Tile, Tile.Scaled(1.2f), Pallet },
        _ => new[] { Palette.TruckRed, Palette.SkyBlue, Palette.BusYellow },
    };

    /// Builds the look of material `kind` under `parent`, standing on the parent's origin, one box across.
    public static void Look(SceneObject parent, int kind)
    {
        // The cases work in box units: x and z run from about -0.5 to 0.5 and y starts at 0. A new
        // look should keep to that footprint, because RoadBox's collider is a fixed unit cube and
        // LoadPiece only scales the result.
        switch (kind)
        {
            case Bricks:
                Part(parent, "Pallet", MeshShape.Box, Pallet, new Vector3(0, 0.08f, 0), new Vector3(1, 0.16f, 1));
                // The pallet ends at 0.16 and the layers are centred at 0.3, 0.56 and 0.82. Bricks
                // 0.24 high at a pitch of 0.26 leave gaps of 0.02, which keep them readable as
                // single bricks; the middle layer is darker for the same reason.
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 2; i++)
                        Part(parent, "Brick", MeshShape.Box, layer % 2 == 0 ? Brick : Brick.Scaled(0.88f),
                            new Vector3(i * 0.46f - 0.23f, 0.3f + layer * 0.26f, 0), new Vector3(0.44f, 0.24f, 0.9f));
                break;
            case Cement:
                Part(parent, "Pallet", MeshShape.Box, Pallet, new Vector3(0, 0.08f, 0), new Vector3(1, 0.16f, 1));
                // The bags are centred at 0.32, 0.58 and 0.84. Each has 60 degrees more turn about
                // Y than the one below, so they do not lie in line.
                for (int i = 0; i < 3; i++)
                    Part(parent, "Bag", MeshShape.Capsule, Bag, new Vector3(0, 0.32f + i * 0.26f, 0), new Vector3(0.5f, 0.45f, 0.5f),
                        new Vector3(0, i * 60, 90));
                break;
            case Planks:
                // Adding layer and column makes a checker of the two wood tones, so no plank
                // touches one of its own shade beside or above it.
                for (int layer = 0; layer < 3; layer++)
                    for (int i = 0; i < 3; i++)
                        Part(parent, "Plank", MeshShape.Box, (layer + i) % 2 == 0 ? Wood : Wood.Scaled(0.86f),
                            new Vector3(i * 0.32f - 0.32f, 0.1f + layer * 0.2f, 0), new Vector3(0.3f, 0.18f, 1f));
                // The strap is one box around the whole stack. The planks span 0.94 across and end
                // at 0.59, while the strap is 1.02 wide and ends at 0.61, so it shows as a band on
                // the sides and top.
                Part(parent, "Strap", MeshShape.Box, Palette.TruckRed, new Vector3(0, 0.3f, 0), new Vector3(1.02f, 0.62f, 0.08f));
                break;
            case Windows:
                Part(parent, "Crate", MeshShape.Box, Wood, new Vector3(0, 0.5f, 0), new Vector3(1, 1, 0.5f));
                // Each layer is deeper than the one before, 0.5, 0.54 and 0.56, so pane and bar
                // stand out on both the front and the back and no faces coincide.
                Part(parent, "Pane", MeshShape.Box, Palette.Window, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 0.8f, 0.54f));
                Part(parent, "Bar", MeshShape.Box, Colour.White, new Vector3(0, 0.55f, 0), new Vector3(0.08f, 0.8f, 0.56f));
                break;
            case Tiles:
                Part(parent, "Pallet", MeshShape.Box, Pallet, new Vector3(0, 0.08f, 0), new Vector3(1, 0.16f, 1));
                // The turns run -8, -4, 0, 4 and 8 degrees, which makes the pile look stacked by
                // hand.
                for (int i = 0; i < 5; i++)
                    Part(parent, "Tile", MeshShape.Box, i % 2 == 0 ? Tile : Tile.Scaled(1.15f), new Vector3(0, 0.22f + i * 0.13f, 0),
                        new Vector3(0.9f, 0.11f, 0.9f), new Vector3(0, i * 4 - 8, 0));
                break;
            // Paint lands here, and so does a number outside the listed kinds, as it does in
            // ColoursOf.
            default:
                var colours = new[] { Palette.TruckRed, Palette.SkyBlue, Palette.BusYellow, Palette.LeafGreen };
                for (int i = 0; i < 4; i++)
                {
                    // Column is i % 2 and row is i / 2 in whole numbers, giving a two by two grid:
                    // bucket 1 stands at (0.25, -0.25) and bucket 2 at (-0.25, 0.25). A float
                    // division would push the odd buckets out of their rows.
                    var at = new Vector3(i % 2 * 0.5f - 0.25f, 0.25f, i / 2 * 0.5f - 0.25f);
                    Part(parent, "Bucket", MeshShape.Cylinder, Colour.White, at, new Vector3(0.42f, 0.5f, 0.42f));
                    Part(parent, "Paint", MeshShape.Cylinder, colours[i], at + new Vector3(0, 0.26f, 0), new Vector3(0.36f, 0.02f, 0.36f));
                }
                break;
        }
    }

    /// A road box of `kind`: its look, a solid collider and its contact behaviour.
    public static Template RoadBox(int kind) => new("Obstacle" + kind, () =>
    {
        var o = new SceneObject("Obstacle" + kind);
        Look(o, kind);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(BoxSize);
        // Raised by half, the collider covers y from 0 to 1, the space the look fills above the
        // origin.
        box.Center = new Vector3(0, BoxSize / 2, 0);
        var contact = o.AddComponent<ObstacleContactG7>();
        // This number has to agree with the order of the truck's load templates, which HouseScene
        // builds with LoadPiece from 0 to Kinds - 1.
        contact.numberObstacle = kind;
        contact.explosionShot = Burst("BoxBurst", ColoursOf(kind), 16, 4f, 0.18f);
        return o;
    });

    /// The piece a box of `kind` becomes on the truck.
    public static Template LoadPiece(int kind) => new("Load" + kind, () =>
    {
        var o = new SceneObject("Load" + kind);
        // The scale sits on a child, so the root keeps a scale of one and can be placed without
        // regard to LoadScale. The piece has no collider or contact of its own.
        var look = new SceneObject("Look", o);
        look.Transform.LocalScale = new Vector3(LoadScale);
        Look(look, kind);
        return o;
    });

    /// Oil can looks: 0 a red jerrycan, 1 a yellow barrel.
    public static Template OilCan(int look) => new("OilCan" + look, () =>
    {
        var o = new SceneObject("OilCan" + look);
        // Only 0 gives the jerrycan; other numbers give the barrel.
        if (look == 0)
        {
            Part(o, "Can", MeshShape.Box, Palette.TruckRed, new Vector3(0, 0.42f, 0), new Vector3(0.7f, 0.84f, 0.36f));
            Part(o, "Handle", MeshShape.Box, Palette.TruckRed.Scaled(0.8f), new Vector3(0, 0.92f, 0), new Vector3(0.46f, 0.12f, 0.14f));
            Part(o, "Spout", MeshShape.Cylinder, Palette.BusYellow, new Vector3(0.24f, 0.95f, 0), new Vector3(0.14f, 0.2f, 0.14f));
            Part(o, "Label", MeshShape.Box, Colour.White, new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.3f, 0.38f));
        }
        else
        {
            Part(o, "Barrel", MeshShape.Cylinder, Palette.BusYellow, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1f, 0.8f));
            Part(o, "Band", MeshShape.Cylinder, Palette.Ink, new Vector3(0, 0.35f, 0), new Vector3(0.82f, 0.04f, 0.82f));
            Part(o, "Band", MeshShape.Cylinder, Palette.Ink, new Vector3(0, 0.7f, 0), new Vector3(0.82f, 0.04f, 0.82f));
            Part(o, "Drop", MeshShape.Sphere, Palette.Ink, new Vector3(0, 1.08f, 0), new Vector3(0.3f));
        }
        // Both looks share one hit volume from the ground to y = 1, so the thin jerrycan, 0.36
        // deep, is as easy to collect as the barrel.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1f, 0.8f);
        box.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<OilContactG7>();
        return o;
    });

    /// A burst of small cubes that plays once when created.
    public static Template Burst(string name, Colour[] colours, int count, float speed, float size, float lifetime = 0.8f) => new(name, () =>
    {
        var o = new SceneObject(name);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Count = count; burst.Speed = speed; burst.Size = size; burst.Lifetime = lifetime; burst.Gravity = 9f;
        burst.Colours = colours;
        return o;
    });

    /// Confetti and dust over the house when a stage is delivered.
    public static Template HomeBurst() => new("HomeBurst", () =>
    {
        var o = new SceneObject("HomeBurst");
        // Colours is not set here, so the burst keeps the component's own. Weaker gravity and a
        // longer life than the box burst leave the pieces in the air for longer.
        var burst = o.AddComponent<ParticleBurst>();
        burst.Count = 70; burst.Speed = 8f; burst.Size = 0.3f; burst.Lifetime = 2f; burst.Gravity = 5f;
        burst.Shape = ParticleShape.Disc;
        return o;
    });
}
