using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A car's state: waiting for its path, drawing it, ready, driving, and done (arrived or crashed).
public enum State
{
    Null = 0,
    Start = 1,
    Draw = 2,
    Ready = 3,
    Movement = 4,
    Finished = 5,
}

/// A placement a car returns to when it is reset.
public sealed class CarObjectSituation
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;

    public CarObjectSituation(SceneObject? o)
    {
        if (o == null) return;
        position = o.Transform.Position;
        rotation = o.Transform.Rotation;
    }

    public void setValueFor(SceneObject? o)
    {
        if (o == null) return;
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
    }
}

/// One node of a drawn path: its marker object.
public sealed class PathNode
{
    public SceneObject? marker;

    public PathNode(SceneObject marker) => this.marker = marker;

    public Vector3 getPoint() => marker?.Transform.Position ?? Vector3.Zero;

    public void destroy()
    {
        if (marker != null) Engine.Engine.Current.Destroy(marker);
        marker = null;
    }
}

/// A callback list filled in by the scene (what a car does when it goes idle or starts moving).
public sealed class NotificationHook
{
    private readonly List<Action> _callbacks = new();
    public void AddListener(Action a) => _callbacks.Add(a);
    public void Invoke()
    {
        foreach (var a in _callbacks.ToArray()) a();
    }
}
