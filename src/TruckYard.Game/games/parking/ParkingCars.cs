using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// Builds a parked car of a jam: tagged "Truck", a heavy body held to its axis, a box collider, the drag
/// behaviour, its exit mover and a bumper trigger at each end.
public static class ParkingCars
{
    public const float Mass = 200f;
    public const float ColliderHeight = 0.85f, ColliderBottom = 0.05f;
    /// The bumpers sit this far inside the car's ends, so only a real overlap sets them off.
    public const float BumperInset = 0.06f, BumperDepth = 0.1f;

    public static readonly Colour[] Colours =
        { Palette.TruckRed, Palette.SkyBlue, Palette.BusYellow, Palette.LeafGreen, Palette.Violet, Palette.Tangerine };

    /// A car's paint, by its letter, so that the editor shows each car in the colour it has in play.
    public static Colour ColourOf(char letter) => Colours[(letter - 'A') % Colours.Length];

    public static SceneObject Build(SceneObject parent, ParkingLayout layout, ParkedCar car)
    {
        var o = new SceneObject("Car_" + car.Letter, parent) { Tag = "Truck" };
        var centre = layout.CarCentre(car, car.Axis == CarAxis.X ? car.Column : car.Row);
        o.Transform.LocalPosition = new Vector3(centre.X, 0, centre.Y);
        if (car.Axis == CarAxis.X) o.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        float length = layout.CarLength(car);

        var rb = o.AddComponent<RigidBody>();
        rb.Mass = Mass;
        rb.UseGravity = false;
        rb.Constraints = BodyFreeze.PositionY | BodyFreeze.FreezeRotation | (car.Axis == CarAxis.X ? BodyFreeze.PositionZ : BodyFreeze.PositionX);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(ParkingLayout.CarWidth, ColliderHeight, length);
        box.Center = new Vector3(0, ColliderBottom + ColliderHeight / 2, 0);
        box.Friction = 0;
        box.Bounciness = 0;

        var drag = o.AddComponent<DragObjectParking>();
        drag.enemyType = car.Axis == CarAxis.X ? DragObjectParking.EnemyType.MoveX : DragObjectParking.EnemyType.MoveZ;
        var mover = o.AddComponent<MoveCarParking>();
        mover.partNum = car.Axis == CarAxis.X ? 0 : 1;
        mover.moveSpeedCat = 9f;
        mover.speedRotationCat = 8f;

        CarModel.Build(o, length, ParkingLayout.CarWidth, ColourOf(car.Letter), car.IsTruck);
        Bumper(o, car.Axis, front: true, length);
        Bumper(o, car.Axis, front: false, length);
        return o;
    }

    /// A thin trigger across one end of the car, inside its collider; the front is the car's +axis end.
    private static void Bumper(SceneObject car, CarAxis axis, bool front, float length)
    {
        var o = new SceneObject(front ? "BumperFront" : "BumperBack", car);
        float z = length / 2 - BumperInset - BumperDepth / 2;
        o.Transform.LocalPosition = new Vector3(0, ColliderBottom + ColliderHeight / 2, front ? z : -z);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(ParkingLayout.CarWidth - 0.1f, ColliderHeight * 0.6f, BumperDepth);
        box.IsTrigger = true;
        switch (axis, front)
        {
            case (CarAxis.X, true): o.AddComponent<CollisionForwardX>().moveCarForward = car; break;
            case (CarAxis.X, false): o.AddComponent<CollisionBackX>().moveCarBack = car; break;
            case (CarAxis.Z, true): o.AddComponent<CollisionForwardZ>().moveCarForward = car; break;
            default: o.AddComponent<CollisionBackZ>().moveCarBack = car; break;
        }
    }
}
