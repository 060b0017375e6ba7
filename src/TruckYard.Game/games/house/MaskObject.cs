using TruckYard.Engine;

namespace TruckYard.Game.House;

/// Draws its object after the ordinary see-through objects.
public sealed class MaskObject : Behaviour
{
    public const int Queue = 3002;

    protected override void OnCreated()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.Material.RenderQueue = Queue;
    }
}
