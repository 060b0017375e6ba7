/*
 * Turns each garage truck record into a template: a name and a delegate that builds a new object
 * tree when it is run. Both kinds get body and wheels from TruckModels; the show kind stops there,
 * while the run kind goes on to physics and driving in Build. A Hold truck is driven by
 * TouchHoldAccelerate and slides on a keel, and for the other drives Wheels adds wheel colliders,
 * an engine sound and one controller. The model comes first, because it yields the wheel positions
 * and radius, and the mass is set before Wheels, which derives torque from it.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The garage's trucks as templates: the run's drivable trucks (for the content builder) and the
/// look-only trucks on the garage stand, both in the order of the trucks file.
public static class TruckTemplates
{
    /// Truck masses in the file are in tonnes.
    public const float MassUnit = 500f;
    public const float DeadHeight = -3f;
    /// Forward acceleration a wheel truck's full torque gives, in m/s².
    public const float WheelPull = 8f;
    public const float SuspensionTravel = 0.3f;

    /// <summary>
    /// Select keeps the file's order, so one index picks the same truck here and in Show().
    /// </summary>
    public static Template[] Run() => TruckRunContent.Trucks.Select(Run).ToArray();
    public static Template[] Show() => TruckRunContent.Trucks.Select(Show).ToArray();

    public static Template Show(GarageTruck truck) => new(truck.Name, () =>
    {
        var root = new SceneObject(truck.Name);
        foreach (var at in TruckModels.Body(root, truck.Look, truck.Colour, out float r)) TruckModels.Wheel(root, at, r);
        return root;
    });

    public static Template Run(GarageTruck truck) => new(truck.Name, () => Build(truck));

    private static SceneObject Build(GarageTruck truck)
    {
        var root = new SceneObject(truck.Name) { Tag = "Player" };
        new SceneObject(TouchHoldAccelerate.FlipDetectorName, root).Transform.LocalPosition = new Vector3(0, 2f, 0);
        var wheelsAt = TruckModels.Body(root, truck.Look, truck.Colour, out float radius);
        // ToArray makes the wheels once, here; a lazy sequence would add new wheels at each pass.
        // Pivot i belongs to position i.
        var pivots = wheelsAt.Select(at => TruckModels.Wheel(root, at, radius).Transform).ToArray();

        var rb = root.AddComponent<RigidBody>();
        // A file mass of 3 becomes 1500, the figure the wheel masses and torque are worked from.
        rb.Mass = truck.Mass * MassUnit;
        rb.AngularDrag = 1f;
        // Leaves the truck free to move along Y and Z and to pitch about X, so it can't drift
        // sideways, turn or roll.
        rb.Constraints = BodyFreeze.PositionX | BodyFreeze.RotationY | BodyFreeze.RotationZ;
        var box = root.AddComponent<BoxCollider>();
        box.Size = TruckModels.ColliderSize;
        box.Center = TruckModels.ColliderCentre;
        box.Friction = 0.1f;
        if (truck.Drive == TruckDrive.Hold)
        {
            // A rounded keel under the body, so the truck slides over the joints between tiles.
            box.Size -= new Vector3(0, 0.3f, 0);
            // Raising the centre by half the height removed keeps the box's top where it was and
            // lifts its underside by 0.3, which makes room for the keel.
            box.Center += new Vector3(0, 0.15f, 0);
            var keel = root.AddComponent<CapsuleCollider>();
            keel.Direction = 2;
            keel.Radius = 0.42f;
            keel.Height = TruckModels.ColliderSize.Z;
            // The centre is as high as the radius, so the keel's lowest line lies at the root's
            // own height.
            keel.Center = new Vector3(0, 0.42f, 0);
            keel.Friction = 0.1f;
        }

        var tha = root.AddComponent<TouchHoldAccelerate>();
        tha.deadHeight = DeadHeight;
        tha.rotationSpeed = truck.Turn;
        tha._destroyCoinEffect = TrackModels.CoinBurst();
        tha._crashEffect = TrackModels.CrashBurst(truck.Colour);
        if (truck.Drive == TruckDrive.Hold)
        {
            tha.speed = truck.Speed;
            rb.Drag = 1.2f;
        }
        else
        {
            tha.speed = 0;   // on wheels: the truck's own controller drives
            Wheels(root, truck, pivots, wheelsAt, radius, rb);
        }
        if (truck.Look is TruckLook.Monster or TruckLook.Jeep) root.AddComponent<CarSelfRighting>();
        return root;
    }

    /// <summary>
    /// Expects `pivots` and `at` in the same wheel order and `rb.Mass` already set; the colliders
    /// are filled in that order too, so index i is one wheel in all three arrays.
    /// </summary>
    private static void Wheels(SceneObject root, GarageTruck truck, Transform[] pivots, Vector3[] at, float radius, RigidBody rb)
    {
        var colliders = new WheelCollider[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var o = new SceneObject("WheelCollider", root);
            // The mount is raised by the same length as the suspension's travel, so at full travel
            // the wheel is back at its modelled height.
            o.Transform.LocalPosition = at[i] + new Vector3(0, SuspensionTravel, 0);
            var w = o.AddComponent<WheelCollider>();
            w.Radius = radius;
            w.SuspensionDistance = SuspensionTravel;
            w.Mass = 0.02f * rb.Mass;
            colliders[i] = w;
        }
        var centre = new SceneObject("CentreOfMass", root);
        centre.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = SoundLibrary.EngineLoop;
        engine.Loop = true;
        engine.PlayOnActivate = true;
        engine.Volume = 0.3f;
        // Force is mass times acceleration, and torque is force times radius: mass 1500 and radius
        // 0.5 give 1500 * 8 * 0.5 = 6000.
        float torque = rb.Mass * WheelPull * radius;
        float topSpeed = truck.Speed / CarController.MphPerMetrePerSecond;
        switch (truck.Drive)
        {
            case TruckDrive.Controller:
                var car = root.AddComponent<CarController>();
                car.MaxCarSpeed = truck.Speed;
                car.m_WheelColliders = colliders;
                car.m_WheelMeshes = pivots;
                car.m_CentreOfMassOffset = centre.Transform.LocalPosition;
                car.m_FullTorqueOverAllWheels = torque;
                car.m_ReverseTorque = torque * 0.4f;
                car.m_BrakeTorque = torque * 3f;
                car.m_TractionControl = 0.5f;
                car.m_SlipLimit = 3f;
                root.AddComponent<CarUserControl>();
                root.AddComponent<EscapeClaimed>();
                break;
            case TruckDrive.Joystick:
                var joy = root.AddComponent<CarScriptCgcs>();
                // A quarter of the full torque, 1500 of 6000, whereas CarController is given the
                // whole.
                joy.maxTorque = torque / 4f;
                joy.m_BrakeTorque = torque;
                joy.wheelCollider = colliders;
                joy.wheelMesh = pivots;
                joy.t_CenterOfMass = centre.Transform;
                joy.highAccel = engine;
                break;
            case TruckDrive.Axes:
                var hum = root.AddComponent<CarScriptCgcsHummer>();
                hum.maxTorque = torque / 4f;
                hum.wheelCollider = colliders;
                hum.wheelMesh = pivots;
                hum.t_CenterOfMass = centre.Transform;
                hum.highAccel = engine;
                hum.rb = rb;
                // Drag slows the truck in proportion to its speed, so it cancels the pull at top
                // speed: at 20 m/s it is 8 / 20 = 0.4, and 0.4 * 20 = 8. This needs a truck speed
                // above zero.
                rb.Drag = WheelPull / topSpeed;
                break;
        }
    }
}
