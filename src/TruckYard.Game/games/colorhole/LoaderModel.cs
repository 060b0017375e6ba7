/*
 * Assembles the loader from primitive shapes in two forms, each a tree under its own root so that
 * one can be hidden while the other shows. The intact form also hands out its bucket cubes, of
 * which only the first starts visible, so a caller can switch on the rest by index as the load
 * grows. The wreck is built complete, with its particle bursts, and left inactive until it is
 * needed. Both forms share one frame: y = 0 is the ground and +z is forward.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.ColorHole;

/// The loader's looks: a chunky yellow wheel loader with a bucket in front (+z), and its wreck.
public static class LoaderModel
{
    /// Collider of the whole loader, bucket included.
    public static readonly Vector3 ColliderSize = new(1.4f, 1.0f, 2.2f);
    /// <summary>
    /// Half the height, so the box stands on y = 0 and reaches y = 1; along z it runs from 0.1 -
    /// 1.1 = -1.0 to 0.1 + 1.1 = 1.2.
    /// </summary>
    public static readonly Vector3 ColliderCentre = new(0, 0.5f, 0.1f);
    /// Bucket cubes: five across, two deep, two layers.
    public const int BucketColumns = 5, BucketRows = 2, BucketLayers = 2;

    /// <summary>
    /// Returns the root and passes the bucket cubes out in index order. They are children of the
    /// bucket, so they move with it.
    /// </summary>
    public static SceneObject Intact(SceneObject parent, out SceneObject[] bucketCubes)
    {
        var o = new SceneObject("LoaderIntact", parent);
        var body = Palette.BusYellow;
        Part(o, "Chassis", MeshShape.Box, body.Scaled(0.85f), new Vector3(0, 0.5f, -0.25f), new Vector3(1.2f, 0.35f, 1.5f));
        Part(o, "Engine", MeshShape.Box, body, new Vector3(0, 0.85f, -0.72f), new Vector3(1.1f, 0.45f, 0.6f));
        Part(o, "Grille", MeshShape.Box, Palette.Asphalt, new Vector3(0, 0.85f, -1.03f), new Vector3(0.8f, 0.3f, 0.04f));
        Part(o, "Cab", MeshShape.Box, body, new Vector3(0, 1.05f, 0.02f), new Vector3(0.9f, 0.75f, 0.75f));
        Part(o, "WindowFront", MeshShape.Box, Palette.Window, new Vector3(0, 1.14f, 0.4f), new Vector3(0.72f, 0.38f, 0.03f));
        Part(o, "WindowLeft", MeshShape.Box, Palette.Window, new Vector3(-0.455f, 1.14f, 0.02f), new Vector3(0.03f, 0.38f, 0.55f));
        Part(o, "WindowRight", MeshShape.Box, Palette.Window, new Vector3(0.455f, 1.14f, 0.02f), new Vector3(0.03f, 0.38f, 0.55f));
        Part(o, "Roof", MeshShape.Box, Palette.Tangerine, new Vector3(0, 1.46f, 0.02f), new Vector3(1.0f, 0.08f, 0.85f));
        Part(o, "Beacon", MeshShape.Sphere, Palette.Tangerine, new Vector3(0.3f, 1.55f, -0.2f), new Vector3(0.14f), unlit: true);
        // Two sides times two axles give four wheels. The centre height 0.32 is half the 0.64
        // diameter, so the tyres just touch y = 0.
        foreach (float x in new[] { -0.68f, 0.68f })
            foreach (float z in new[] { 0.38f, -0.72f })
                Wheel(o, new Vector3(x, 0.32f, z));
        // A pitch of 18 degrees slopes each arm between the body and the bucket.
        foreach (float x in new[] { -0.52f, 0.52f })
            Part(o, "Arm", MeshShape.Box, Palette.Asphalt, new Vector3(x, 0.68f, 0.62f), new Vector3(0.12f, 0.14f, 0.95f), new Vector3(18, 0, 0));
        // The bucket has its own node, so the positions of its plates and cubes below are relative
        // to (0, 0.12, 1.2), not to the loader.
        var bucket = new SceneObject("Bucket", o);
        bucket.Transform.LocalPosition = new Vector3(0, 0.12f, 1.2f);
        var steel = Colour.Rgb(120, 126, 138);
        Part(bucket, "Floor", MeshShape.Box, steel, new Vector3(0, 0, 0), new Vector3(1.4f, 0.06f, 0.6f));
        Part(bucket, "Back", MeshShape.Box, steel, new Vector3(0, 0.22f, -0.3f), new Vector3(1.4f, 0.5f, 0.06f));
        Part(bucket, "Lip", MeshShape.Box, Palette.Asphalt, new Vector3(0, 0.02f, 0.31f), new Vector3(1.4f, 0.08f, 0.05f));
        foreach (float x in new[] { -0.7f, 0.7f })
            Part(bucket, "Side", MeshShape.Box, steel, new Vector3(x, 0.16f, 0), new Vector3(0.06f, 0.36f, 0.6f));
        bucketCubes = BucketCubes(bucket);
        return o;
    }

    /// The bucket's cubes in lighting order: the back row first, left to right, then the front, then the top layer.
    private static SceneObject[] BucketCubes(SceneObject bucket)
    {
        var cubes = new List<SceneObject>();
        const float s = 0.22f;
        for (int layer = 0; layer < BucketLayers; layer++)
            for (int row = 0; row < BucketRows; row++)
                for (int col = 0; col < BucketColumns; col++)
                {
                    // Read before the add, so it is the index this cube will get: layer * 10 + row
                    // * 5 + col. The first cube of the top layer is number 10, the last cube
                    // number 19.
                    int i = cubes.Count;
                    // plain until a collected cube gives it its colour
                    var colour = Palette.Cream;
                    // Columns are centred on the bucket: (col - 2) * 0.25 runs from -0.5 to 0.5.
                    // The spacing of 0.25 is a little more than the cube's 0.22, which leaves a
                    // gap of 0.03.
                    var at = new Vector3((col - (BucketColumns - 1) / 2f) * 0.25f, 0.14f + layer * 0.23f, -0.14f + row * 0.25f);
                    // The yaw varies from cube to cube but is the same on every build: cube 0 gets
                    // -15 degrees, cube 1 gets 37 % 30 - 15 = -8, cube 2 gets -1. It stays within
                    // -15 to 14.
                    var c = Part(bucket, "BucketCube" + i, MeshShape.Box, colour, at, new Vector3(s), new Vector3(0, (i * 37) % 30 - 15, 0));
                    // Cube 0 stays visible, so the bucket is never shown empty at the start.
                    if (i > 0) c.SetActive(false);
                    cubes.Add(c);
                }
        return cubes.ToArray();
    }

    private static void Wheel(SceneObject parent, Vector3 at)
    {
        // The roll of 90 degrees lays the cylinder's axis along x, the loader's axle direction.
        var w = Part(parent, "Wheel", MeshShape.Cylinder, Palette.Tyre, at, new Vector3(0.64f, 0.26f, 0.64f), new Vector3(0, 0, 90));
        // Sized relative to the tyre it hangs on: half its diameter and 1.08 times its width, so
        // the hub shows on both faces.
        Part(w, "Hub", MeshShape.Cylinder, Palette.Hub, Vector3.Zero, new Vector3(0.5f, 1.08f, 0.5f));
    }

    /// The wreck: a scorched, sagging loader with a wheel knocked off, smoke and a fiery burst when shown.
    public static SceneObject Wrecked(SceneObject parent)
    {
        var o = new SceneObject("LoaderWrecked", parent);
        var soot = Colour.Rgb(58, 54, 52);
        var scorched = Colour.Rgb(120, 96, 50);
        var hull = new SceneObject("Hull", o);
        // Only the hull is tilted. The wheels are attached to the root instead, so they stay
        // upright while the body sags over them.
        hull.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(6, 0, -9));
        Part(hull, "Chassis", MeshShape.Box, soot, new Vector3(0, 0.38f, -0.25f), new Vector3(1.2f, 0.35f, 1.5f));
        Part(hull, "Engine", MeshShape.Box, scorched, new Vector3(0, 0.72f, -0.72f), new Vector3(1.1f, 0.42f, 0.6f));
        Part(hull, "Cab", MeshShape.Box, scorched, new Vector3(0.05f, 0.9f, 0.02f), new Vector3(0.9f, 0.6f, 0.75f), new Vector3(0, 8, 6));
        Part(hull, "Roof", MeshShape.Box, soot, new Vector3(0.2f, 1.25f, 0.1f), new Vector3(1.0f, 0.08f, 0.85f), new Vector3(12, 0, 14));
        Part(hull, "Bucket", MeshShape.Box, soot, new Vector3(-0.2f, 0.12f, 1.25f), new Vector3(1.3f, 0.2f, 0.6f), new Vector3(0, 20, 0));
        // Three wheels remain; the corner at (0.68, 0.38) is left out because its wheel lies apart
        // as LostWheel.
        foreach (var (x, z) in new[] { (-0.68f, 0.38f), (0.68f, -0.72f), (-0.68f, -0.72f) })
            Part(o, "Wheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(x, 0.3f, z), new Vector3(0.64f, 0.26f, 0.64f), new Vector3(0, 0, 90));
        // Without the 90 degree roll the cylinder lies flat, and 0.13 is half its 0.26 thickness,
        // so it rests on the ground.
        Part(o, "LostWheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(1.35f, 0.13f, 0.9f), new Vector3(0.64f, 0.26f, 0.64f), new Vector3(0, 30, 0));
        var fire = new SceneObject("Blast", o);
        fire.Transform.LocalPosition = new Vector3(0, 1.0f, 0.6f);
        var blast = fire.AddComponent<ParticleBurst>();
        blast.Count = 40; blast.Speed = 7f; blast.Lifetime = 1.1f; blast.Size = 0.24f;
        blast.Colours = new[] { Palette.Tangerine, Palette.TruckRed, Palette.BusYellow, soot };
        var smoke = new SceneObject("Smoke", o);
        smoke.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var puff = smoke.AddComponent<ParticleBurst>();
        // The negative gravity makes the smoke drift up instead of falling.
        puff.Count = 18; puff.Speed = 2f; puff.Lifetime = 1.6f; puff.Size = 0.35f; puff.Gravity = -1.5f;
        puff.Shape = ParticleShape.Disc;
        puff.Colours = new[] { Colour.Rgb(90, 90, 96), Colour.Rgb(130, 130, 138) };
        // Hidden last, once everything is attached; activating the root then shows the whole wreck
        // at once.
        o.SetActive(false);
        return o;
    }
}
