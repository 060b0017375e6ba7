using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The drive order of waypoints: by name, compared as text with the current culture (so "(10)" comes
/// before "(2)"); objects of equal name keep the order in which they were found.
public static class WaypointOrder
{
    public static SceneObject[] Sort(IEnumerable<SceneObject> found) =>
        found.OrderBy(o => o.Name, StringComparer.CurrentCulture).ToArray();

    /// The waypoint name for place i of a route, so that text order is route order.
    public static string NameOf(int i) => "WayPoint_" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);
}
