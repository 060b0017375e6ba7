using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Where the flat painter's points land on screen.
internal interface IPointMap
{
    Vector2 Map(Vector2 p);
}

/// Points already in window pixels.
internal readonly struct ScreenPoints : IPointMap
{
    public Vector2 Map(Vector2 p) => p;
}

/// Points in a 2D shape's local units, placed by its world transform and seen through the main camera.
internal readonly struct WorldPoints : IPointMap
{
    private readonly Matrix4x4 _world;
    private readonly ScreenProjector _view;

    public WorldPoints(in Matrix4x4 world, in ScreenProjector view)
    {
        _world = world;
        _view = view;
    }

    public Vector2 Map(Vector2 p) => _view.Project(Vector3.Transform(new Vector3(p, 0), _world));
}
