using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// The side camera: it stands still while the player works and pans with the truck as it drives off,
/// so the finish comes into view and the loaded truck stays in it.
public sealed class YardCameraG6 : Behaviour
{
    public Transform? truck;
    private Vector3 _start;
    private float _truckStart;
    private int _side;

    protected override void OnFirstRun()
    {
        _start = Transform.Position;
        var drive = Eng.FindFirst<DumpTruckDrive>();
        if (drive == null) return;
        truck = drive.Transform;
        _truckStart = truck.Position.X;
        _side = drive.side;
    }

    protected override void OnAfterFrame()
    {
        if (!Live.Is(truck)) return;
        float driven = MathF.Max(0f, (truck!.Position.X - _truckStart) * _side);
        Transform.Position = _start + new Vector3(_side * driven, 0, 0);
    }
}
