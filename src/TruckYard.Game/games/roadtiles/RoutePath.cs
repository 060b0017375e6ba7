using System.Numerics;

namespace TruckYard.Game.RoadTiles;

/// The centre line of a level's route, from the start pad's centre to the finish pad's centre:
/// straight through straight pieces, a quarter circle through curves. Waypoints are laid along it.
public static class RoutePath
{
    public const float WaypointSpacing = 3f;
    private const int ArcSteps = 16;

    /// Points every `WaypointSpacing` units after the start, ending exactly at the finish pad's centre.
    public static List<Vector3> Waypoints(RoadLevel level)
    {
        var line = CentreLine(level);
        var result = new List<Vector3>();
        float carried = 0;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            float len = Vector3.Distance(a, b);
            float at = WaypointSpacing - carried;
            while (at <= len)
            {
                result.Add(Vector3.Lerp(a, b, at / len));
                at += WaypointSpacing;
            }
            carried = len - (at - WaypointSpacing);
        }
        var end = line[^1];
        if (result.Count == 0 || Vector3.Distance(result[^1], end) > 1e-3f) result.Add(end);
        return result;
    }

    /// A fine polyline of the route's centre line.
    public static List<Vector3> CentreLine(RoadLevel level)
    {
        var r = level.Route;
        var pts = new List<Vector3> { RoadGeometry.CellCentre(level, r[0].Col, r[0].Row) };
        for (int i = 1; i < r.Count; i++)
        {
            var cell = r[i];
            var centre = RoadGeometry.CellCentre(level, cell.Col, cell.Row);
            var into = RoadGeometry.SideVector(RoadSides.Facing(cell.Col, cell.Row, r[i - 1].Col, r[i - 1].Row));
            float half = RoadGeometry.TileSize * 0.5f;
            pts.Add(centre + into * half);
            if (i == r.Count - 1) { pts.Add(centre); break; }
            var outOf = RoadGeometry.SideVector(RoadSides.Facing(cell.Col, cell.Row, r[i + 1].Col, r[i + 1].Row));
            if (Vector3.Dot(into, outOf) < -0.5f) pts.Add(centre + outOf * half);
            else AddArc(pts, centre, into, outOf, half);
        }
        return pts;
    }

    /// The quarter circle about the corner between the entry and exit sides, radius half a square.
    private static void AddArc(List<Vector3> pts, Vector3 centre, Vector3 into, Vector3 outOf, float radius)
    {
        var corner = centre + (into + outOf) * radius;
        for (int k = 1; k <= ArcSteps; k++)
        {
            float a = k * MathF.PI * 0.5f / ArcSteps;
            pts.Add(corner - outOf * (radius * MathF.Cos(a)) - into * (radius * MathF.Sin(a)));
        }
    }
}
