/*
 * Cuts one round hole from the sand on its first run. It finds the terrain by name, places its
 * centre in the terrain's frame, then hands itself to ExecuteClip as the shape to cut; its
 * outline, bounds and overlap test are all computed from that centre and radius.
 */
using System.Numerics;
using Clipper2Lib;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// A round hole placed in a level, cut from the sand when the level starts.
public sealed class AwakeCircleClipper : Behaviour, IClip
{
    public DestructibleTerrain? terrain;
    public float diameter = 1.2f;
    public float radius;
    public int segmentCount = 10;
    public Vector2 clipPosition;
    public SceneObject? _terrainDestructable;

    /// <summary>
    /// Reads diameter once: 1.2 gives 0.6, and a later change to diameter leaves radius as it was.
    /// </summary>
    protected override void OnCreated() => radius = diameter * 0.5f;

    protected override void OnFirstRun()
    {
        _terrainDestructable = Eng.Find(DestructibleTerrain.ObjectName);
        terrain = _terrainDestructable?.GetComponent<DestructibleTerrain>();
        if (terrain == null) return;
        var p = Transform.Position;
        // Must precede ExecuteClip, since the IClip methods read clipPosition.
        clipPosition = new Vector2(p.X, p.Y) - terrain.GetPositionOffset();
        terrain.ExecuteClip(this);
    }

    public List<Point64> GetVertices()
    {
        var list = new List<Point64>(segmentCount);
        RuntimeCircleClipper.Circle(list, clipPosition, radius, segmentCount);
        return list;
    }

    public ClipBounds GetBounds() => new(clipPosition - new Vector2(radius), clipPosition + new Vector2(radius));

    public bool CheckBlockOverlapping(Vector2 center, float size) => RuntimeCircleClipper.BoxOverlaps(clipPosition, radius, center, size);
}
