using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.DumpTruck;

/// The fixed pieces and the controls of a level. Depth (z) is towards the viewer when negative; every
/// piece that holds cargo is deeper than the cargo, so nothing slips past its ends.
public static class YardPieces
{
    public const float Deep = 1.8f, PlankThick = 0.22f, PinThick = 0.26f;
    /// The least height, in pixels of the 540×960 window, of the band along a pin and its knob that a
    /// press pulls it by: a finger's width.
    public const float GripPixels = 56f;
    /// How far the knob stands out beyond the rod's end, and its size.
    public const float KnobOut = 0.3f, KnobSize = 0.6f;
    public static readonly Colour Concrete = Colour.Rgb(178, 180, 188), Steel = Colour.Rgb(150, 158, 170);

    public static SceneObject Ledge(SceneObject parent, LedgeSpec l)
    {
        var o = new SceneObject("Ledge", parent);
        // With an angle of 30 and a thickness of 0.4, the centre lands 0.1 right of and 0.173
        // below (Across, Top); at angle 0 it is straight below.
        float a = l.Angle * MathX.Deg2Rad;
        // The top face's middle is at (across, top): the centre sits half a thickness below it, square to the slope.
        o.Transform.LocalPosition = new Vector3(l.Across + MathF.Sin(a) * l.Thick / 2f, l.Top - MathF.Cos(a) * l.Thick / 2f, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, l.Angle);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(l.Width, l.Thick, Deep);
        c.Friction = 0.5f;
        var look = Part(o, "Look", MeshShape.Box, Concrete, Vector3.Zero, new Vector3(l.Width, l.Thick, Deep));
        // Children of a look are placed in fractions of its size, so 0.5 is the top edge and -0.5
        // the front face whatever the ledge measures.
        Part(look, "Edge", MeshShape.Box, Palette.Asphalt, new Vector3(0, 0.5f, -0.5f), new Vector3(1.0f, 0.18f, 0.03f));
        return o;
    }

    /// A control of the level; `grip` is a finger's width in world units at the yard's depth.
    public static SceneObject Control(SceneObject parent, ControlSpec c, Template splinters, float grip) => c.Kind switch
    {
        ControlKind.Support => Support(parent, c, splinters),
        ControlKind.Pin => Pin(parent, c, grip),
        ControlKind.Hatch => Hatch(parent, c),
        _ => Ramp(parent, c),
    };

    private static SceneObject Support(SceneObject parent, ControlSpec c, Template splinters)
    {
        var o = new SceneObject(DumpTruckLevel.ControlName(c.Id), parent);
        // Here Y is the foot of the prop, not its top: Y 2 with height 1.5 puts the centre at 2.75
        // and the top at 3.5.
        o.Transform.LocalPosition = new Vector3(c.Across, c.Y + c.Height / 2f, 0);
        var col = o.AddComponent<BoxCollider>();
        col.Size = new Vector3(c.Width, c.Height, Deep * 0.8f);
        col.Friction = 0.6f;
        var wood = CargoModels.Wood.Scaled(0.92f);
        var look = Part(o, "Look", MeshShape.Box, wood, Vector3.Zero, new Vector3(c.Width, c.Height, Deep * 0.8f));
        Part(look, "Cross", MeshShape.Box, Palette.Tangerine, new Vector3(0, 0, -0.51f), new Vector3(0.16f, 1.05f, 0.02f), new Vector3(0, 0, 30));
        Part(look, "Cross", MeshShape.Box, Palette.Tangerine, new Vector3(0, 0, -0.51f), new Vector3(0.16f, 1.05f, 0.02f), new Vector3(0, 0, -30));
        o.AddComponent<SupportG6>().burst = splinters;
        return o;
    }

    /// A pin: the rod that holds, and a grip in front of it (a trigger, so it holds nothing) that takes
    /// a press anywhere along the rod or on its knob, a finger's width tall.
    private static SceneObject Pin(SceneObject parent, ControlSpec c, float grip)
    {
        var o = new SceneObject(DumpTruckLevel.ControlName(c.Id), parent);
        o.Transform.LocalPosition = new Vector3(c.Across, c.Y - PinThick / 2f, 0);
        var col = o.AddComponent<BoxCollider>();
        col.Size = new Vector3(c.Width, PinThick, Deep);
        col.Friction = 0.4f;
        var handle = o.AddComponent<BoxCollider>();
        handle.IsTrigger = true;
        float knobEnd = KnobOut + KnobSize / 2f;
        handle.Size = new Vector3(c.Width + knobEnd, MathF.Max(grip, KnobSize), KnobSize);
        handle.Center = new Vector3(c.Side * knobEnd / 2f, 0, -0.2f);
        var look = new SceneObject("Look", o);
        Part(look, "Rod", MeshShape.Cylinder, Steel, Vector3.Zero, new Vector3(PinThick, c.Width, PinThick), new Vector3(0, 0, 90));
        Part(look, "Knob", MeshShape.Sphere, Palette.TruckRed, new Vector3(c.Side * (c.Width / 2f + KnobOut), 0, -0.2f), new Vector3(KnobSize));
        Part(look, "Ring", MeshShape.Cylinder, Palette.BusYellow, new Vector3(c.Side * (c.Width / 2f + 0.02f), 0, -0.2f), new Vector3(0.42f, 0.08f, 0.42f), new Vector3(0, 0, 90));
        var pin = o.AddComponent<PinG6>();
        pin.side = c.Side;
        pin.length = c.Width;
        return o;
    }

    /// A plank whose kinematic body turns about its own origin; the plank's top edge runs through it.
    private static (SceneObject Root, RigidBody Body) Plank(SceneObject parent, ControlSpec c, Vector3 pivot, float offset, Colour colour)
    {
        var o = new SceneObject(DumpTruckLevel.ControlName(c.Id), parent);
        o.Transform.LocalPosition = pivot;
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var size = new Vector3(c.Width, PlankThick, Deep);
        // The offset shifts the plank along x from the pivot: zero balances it on the middle, half
        // a width puts the pivot at one end.
        var centre = new Vector3(offset, -PlankThick / 2f, 0);
        var look = Part(o, "Look", MeshShape.Box, colour, centre, size);
        // Only even slots are painted, and the minimum of two leaves at least one painted and one
        // bare. A width of 2 gives 3 slots, with dark stripes at -0.333 and 0.333 of the width.
        int stripes = Math.Max(2, (int)MathF.Round(c.Width / 0.6f));
        for (int i = 0; i < stripes; i += 2)
            Part(look, "Stripe", MeshShape.Box, Palette.Ink, new Vector3(-0.5f + (i + 0.5f) / stripes, 0, -0.51f), new Vector3(1f / stripes, 1.02f, 0.02f));
        // The collider sits on a child because it is off-centre from the body: turning the root
        // then swings the plank about the pivot rather than about its own middle.
        var solid = new SceneObject("Plank", o);
        solid.Transform.LocalPosition = centre;
        var col = solid.AddComponent<BoxCollider>();
        col.Size = size;
        col.Friction = 0.5f;
        return (o, rb);
    }

    private static SceneObject Hatch(SceneObject parent, ControlSpec c)
    {
        // Across is the middle of the closed hatch. With Across 4, width 2 and side 1 the hinge is
        // at x = 5, and the offset of -1 brings the plank's centre back to 4.
        float hingeX = c.Across + c.Side * c.Width / 2f;
        var (o, rb) = Plank(parent, c, new Vector3(hingeX, c.Y, 0), -c.Side * c.Width / 2f, Palette.BusYellow);
        Part(o, "Hinge", MeshShape.Cylinder, Palette.Asphalt, new Vector3(0, -PlankThick / 2f, 0), new Vector3(0.3f, Deep + 0.1f, 0.3f), new Vector3(90, 0, 0));
        var h = o.AddComponent<HatchG6>();
        h.body = rb;
        // The sign decides which way the hatch swings: a left hinge turns to -90 and a right one
        // to 90, so the free end drops either way.
        h.hinge = c.Side;
        return o;
    }

    private static SceneObject Ramp(SceneObject parent, ControlSpec c)
    {
        var (o, rb) = Plank(parent, c, new Vector3(c.Across, c.Y, 0), 0f, Palette.SkyBlue);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, c.AngleA);
        Part(o, "Pivot", MeshShape.Cylinder, Palette.TruckRed, new Vector3(0, -PlankThick / 2f, -0.1f), new Vector3(0.34f, Deep + 0.2f, 0.34f), new Vector3(90, 0, 0));
        var r = o.AddComponent<RampG6>();
        r.body = rb;
        r.angleA = c.AngleA;
        r.angleB = c.AngleB;
        // Both start at AngleA to match the rotation set above. A different target would set the
        // ramp turning untouched, and a different angle would make it jump on its first step. Each
        // tap also compares target with angleA exactly, so keep them the same value.
        r.angle = r.target = c.AngleA;
        return o;
    }

    public static SceneObject Hazard(SceneObject parent, HazardSpec h)
    {
        var o = new SceneObject("Hazard", parent) { Tag = CargoContact.HazardTag };
        // The trigger is 0.6 high and centred at 0.3, so it reaches from the ground up to 0.6.
        o.Transform.LocalPosition = new Vector3(h.Across, 0.3f, 0);
        var t = o.AddComponent<BoxCollider>();
        t.Size = new Vector3(h.Width, 0.6f, Deep + 0.4f);
        t.IsTrigger = true;
        if (h.Kind == HazardKind.Water)
        {
            Part(o, "Water", MeshShape.Box, Colour.Rgb(60, 140, 220), new Vector3(0, -0.2f, 0), new Vector3(h.Width, 0.2f, Deep + 0.4f));
            foreach (float x in new[] { -1f, 1f })
                Part(o, "Rim", MeshShape.Box, Palette.Cream, new Vector3(x * (h.Width / 2f + 0.08f), -0.15f, 0), new Vector3(0.16f, 0.3f, Deep + 0.6f));
            // Water ends here; any other kind goes on to get spikes.
            return o;
        }
        Part(o, "Base", MeshShape.Box, Palette.Asphalt, new Vector3(0, -0.22f, 0), new Vector3(h.Width, 0.16f, Deep + 0.4f));
        // Columns are spaced about 0.4 apart, never fewer than two. A width of 2 gives 5 columns
        // centred from -0.8 to 0.8, each three spikes deep.
        int n = Math.Max(2, (int)MathF.Round(h.Width / 0.4f));
        for (int i = 0; i < n; i++)
            foreach (float z in new[] { -0.6f, 0f, 0.6f })
                Part(o, "Spike", MeshShape.Cone, i % 2 == 0 ? Palette.TruckRed : Steel,
                    new Vector3(-h.Width / 2f + (i + 0.5f) * h.Width / n, 0.05f, z), new Vector3(0.34f, 0.4f, 0.34f));
        return o;
    }

    /// The finish flag beside the road. Its solid marker stands low in the truck's way, under the bed,
    /// so only the chassis meets it and the load rides through.
    public static SceneObject Finish(SceneObject parent, float across, int side)
    {
        var o = new SceneObject("Finish", parent);
        o.Transform.LocalPosition = new Vector3(across, 0, 0);
        var marker = new SceneObject("FinishCube", o) { Tag = DumpTruckContact.FinishTag };
        marker.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The marker spans heights 0.1 to 0.9. The chassis starts at 0.55 and the bed floor's
        // underside is at 1.05, so raising the marker much would make it catch the bed as well.
        marker.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.8f, 1.2f);
        Part(o, "Pole", MeshShape.Cylinder, Colour.White, new Vector3(0, 2.1f, 1.3f), new Vector3(0.16f, 4.2f, 0.16f));
        Part(o, "Top", MeshShape.Sphere, Palette.BusYellow, new Vector3(0, 4.25f, 1.3f), new Vector3(0.3f));
        // The flag flies from the pole in the driving direction.
        var flag = Part(o, "Flag", MeshShape.Box, Palette.Ink, new Vector3(side * 0.8f, 3.55f, 1.3f), new Vector3(1.5f, 1.0f, 0.05f));
        // White squares go on alternate cells of a 6 by 4 grid, in fractions of the flag's size;
        // the ink behind supplies the dark ones.
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 4; j++)
                if ((i + j) % 2 == 0)
                    Part(flag, "Check", MeshShape.Box, Colour.White, new Vector3(-0.5f + (i + 0.5f) / 6f, -0.5f + (j + 0.5f) / 4f, -0.6f),
                        new Vector3(1f / 6f, 0.25f, 0.2f));
        Part(o, "Line", MeshShape.Box, Colour.White, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.02f, 2.6f));
        return o;
    }
}
