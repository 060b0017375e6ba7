using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// What the three drag behaviours share: the start position, a horizontal drag plane at the car's
/// starting height, and the pointer ray cast against it while the car is held.
public abstract class CarDrag : Behaviour
{
    public Vector3 startPositionCar;
    public Plane3 plane;
    public float distance;

    /// Stores the start position and builds the drag plane through (0, start height, start Z).
    protected void TakeStart()
    {
        startPositionCar = Transform.Position;
        plane = new Plane3(Vector3.UnitY, new Vector3(0, startPositionCar.Y, startPositionCar.Z));
    }

    /// Where the pointer ray meets the drag plane; false when the ray runs parallel to it or meets it
    /// behind the camera.
    protected bool PointerHit(out Vector3 hit)
    {
        if (!PlaneHit(out hit, out var enter)) return false;
        distance = enter;
        return true;
    }

    /// As PointerHit, keeping `distance` as it was.
    protected bool PlaneHit(out Vector3 hit, out float enter)
    {
        hit = default;
        enter = 0;
        var cam = Camera.Main;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(Eng.Input.PointerPosition);
        if (!plane.Raycast(ray, out enter)) return false;
        hit = ray.GetPoint(enter);
        return true;
    }

    protected override void OnPointerDragged()
    {
        if (PointerHit(out var hit)) Follow(hit);
    }

    /// One frame of following a hit point (world coordinates).
    protected abstract void Follow(Vector3 hit);
}
