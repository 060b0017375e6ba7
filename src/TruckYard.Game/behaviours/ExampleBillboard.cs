using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Keeps its object turned the way the main camera looks.
public sealed class ExampleBillboard : Behaviour
{
    protected override void OnFrame()
    {
        if (Camera.Main is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
