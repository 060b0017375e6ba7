/*
 * Turns a TrafficLevel into the object tree of one run. All makes the list of named templates, and
 * each of them reads its level and calls Build only when it is itself built. Build lays the route
 * curve first, because roads, lane spawners, the player's car, coins and the finish all take their
 * places from it. The spawners hold further templates, so a traffic vehicle is made when its
 * template is built and not along with the level. Level points are flat: their Y becomes the
 * scene's z, and height is set here.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// The level templates: the route and the player's car on it, the roads and their spawners, the cars'
/// own road, coins, the finish and the decorations.
public static class TrafficTemplates
{
    public const string RouteName = "PlayerRoute";

    /// Elements 0..Count: element 0 (the first visit) and element 1 are level 1, then one per level.
    public static Template[] All() =>
        Enumerable.Range(0, TrafficLevels.Count + 1)
            .Select(i => For(() => TrafficLevels.ForElement(i)!, $"TrafficLevel{Math.Max(i, 1):00}"))
            .ToArray();

    /// A template that reads its level only when it is built.
    public static Template For(Func<TrafficLevel> level, string name) => new(name, () => Build(level(), name));

    /// <summary>
    /// Serves both the player's route and the cars' own road. A level point (3, 12) becomes (3, 0,
    /// 12).
    /// </summary>
    public static PathCurve Curve(SceneObject o, IReadOnlyList<Vector2> points)
    {
        var curve = o.AddComponent<PathCurve>();
        curve.SetPoints(points.Select(p => new Vector3(p.X, 0, p.Y)).ToArray());
        return curve;
    }

    public static SceneObject Build(TrafficLevel level, string name)
    {
        var root = new SceneObject(name);
        var routeObject = new SceneObject(RouteName, root);
        var route = Curve(routeObject, level.Route);
        // The level needs at least one route point, or this indexing throws. A route from z 0 to
        // 200 gets ground from -40 to 270, which leaves room beyond the 30-long pieces added at
        // both ends.
        Scenery.Ground(root, level.Route[0].Y - 40, level.Route[^1].Y + 70);
        Scenery.Ribbon(routeObject, "RouteSurface", route, Scenery.RouteWidth, 0.02f, Scenery.RouteGrey);
        // The start direction is negated so that the lead-in runs backwards, away from the route.
        Scenery.RouteEnd(routeObject, "LeadIn", route.GetPointAtDistance(0, EndOfPath.Stop), -route.GetDirectionAtDistance(0, EndOfPath.Stop), 30);
        Scenery.RouteEnd(routeObject, "RunOut", route.GetPointAtDistance(route.Length, EndOfPath.Stop),
            route.GetDirectionAtDistance(route.Length, EndOfPath.Stop), 30);

        // A road is stored as its z alone, so CrossX supplies the x that centres it on the route.
        for (int i = 0; i < level.Roads.Count; i++)
            Scenery.Road(root, level.Roads[i], CrossX(route, level.Roads[i]), i);
        for (int i = 0; i < level.Lanes.Count; i++)
            LaneSpawner(root, level.Lanes[i], CrossX(route, level.Lanes[i].RoadZ), i);
        // With no car path, the level's PathTraffic entries are ignored too.
        if (level.CarPath.Count > 0) CarRoad(root, level, route);

        AddPlayer(root, route);
        for (int i = 0; i < level.Coins.Count; i++)
            Scenery.Coin(root, route.GetPointAtDistance(level.Coins[i], EndOfPath.Stop), i);
        // Measured along the curve rather than in z, so bends count towards the distance.
        float finishAt = route.Length - TrafficLevel.FinishBeforeEnd;
        Scenery.Finish(root, route.GetPointAtDistance(finishAt, EndOfPath.Stop), route.GetRotationAtDistance(finishAt, EndOfPath.Stop));
        for (int i = 0; i < level.Decorations.Count; i++) Scenery.Decorate(root, level.Decorations[i], i);
        return root;
    }

    /// The x where the route meets the line z.
    public static float CrossX(PathCurve route, float z)
    {
        float best = float.MaxValue, x = 0;
        // Samples the whole route every 0.25 and keeps the x of the sample nearest in z, without
        // interpolating. For z 10.1, samples at z 10 and 10.25 are 0.1 and 0.15 away, so the first
        // gives the x. On a tie the earlier sample wins, and a z the route never reaches still
        // gets the nearest sample's x.
        for (float d = 0; d <= route.Length; d += 0.25f)
        {
            var p = route.GetPointAtDistance(d, EndOfPath.Stop);
            if (MathF.Abs(p.Z - z) < best) { best = MathF.Abs(p.Z - z); x = p.X; }
        }
        return x;
    }

    private static void AddPlayer(SceneObject root, PathCurve route)
    {
        var car = new SceneObject(CarModels.Player.Name, root) { Tag = "Player" };
        car.Transform.LocalPosition = route.GetPointAtDistance(0, EndOfPath.Stop);
        car.Transform.LocalRotation = route.GetRotationAtDistance(0, EndOfPath.Stop);
        Body(car, CarModels.Player, trigger: true);
        CarModels.BuildPlayer(car, out var lights);
        var move = car.AddComponent<PlayerMovementGame5Traffic>();
        // TrafficWarningsGame5Traffic also reads the curve from this field to time approaching
        // cars.
        move._pathCreation = route;
        move._endPoint = EndOfPath.Stop;
        // Relies on BuildPlayer giving at least two lights, the left one first.
        move.tailLightL = lights[0];
        move.tailLightR = lights[1];
        car.AddComponent<CrashBurstGame5Traffic>().burst = CarModels.CrashBurst(car);
    }

    /// A kinematic body with a box the size of the vehicle.
    private static void Body(SceneObject car, CarModels.Kind kind, bool trigger)
    {
        car.AddComponent<RigidBody>().IsKinematic = true;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(kind.Footprint.X, kind.Height, kind.Footprint.Y);
        // Raised by half the height so the box stands on the car's origin: height 2 spans y 0 to
        // 2.
        box.Center = new Vector3(0, kind.Height / 2, 0);
        box.IsTrigger = trigger;
    }

    private static void LaneSpawner(SceneObject root, TrafficLane lane, float crossX, int index)
    {
        // Cars heading right start left of the route and others start right of it, so each drives
        // towards the crossing. With crossX 4, a right-heading lane spawns at 4 minus
        // SpawnDistance.
        float side = lane.Direction == LaneDirection.Right ? -1 : 1;
        var o = new SceneObject("Spawner" + index, root);
        o.Transform.LocalPosition = new Vector3(crossX + side * TrafficLevel.SpawnDistance, 0, lane.Z);
        var spawner = o.AddComponent<CarTrafficRendering>();
        spawner._timeStart = lane.Start;
        spawner._timeRendering = lane.Every;
        spawner._renderingRotation = lane.Heading;
        spawner._obstacle = CarModels.Traffic.Select(k => new Template(k.Name, () =>
        {
            var car = TrafficVehicle(k);
            // The arrival warnings read this speed, or PathCar's moveSpeedCar, to work out the
            // seconds left.
            car.AddComponent<TrafficCar>().moveTrafficSpeed = lane.Speed;
            return car;
        })).ToArray();
    }

    /// The cars' own winding road, named "PathCreatorCar", and its spawners at its beginning.
    private static void CarRoad(SceneObject root, TrafficLevel level, PathCurve route)
    {
        var o = new SceneObject(PathCar.PathObjectName, root);
        var path = Curve(o, level.CarPath);
        Scenery.Ribbon(o, "CarRoadSurface", path, TrafficLevel.RoadWidth * 0.6f, 0.07f, Scenery.RoadGrey);
        Scenery.CentreDashes(o, path, route, 0.075f);
        // The road's starting direction stands in for a lane's heading, and all its spawners share
        // it along with the start point.
        var heading = Euler.ToEuler(path.GetRotationAtDistance(0, EndOfPath.Stop)).Y;
        for (int i = 0; i < level.PathTraffic.Count; i++)
        {
            var cars = level.PathTraffic[i];
            var s = new SceneObject("PathSpawner" + i, root);
            s.Transform.LocalPosition = path.GetPointAtDistance(0, EndOfPath.Stop);
            var spawner = s.AddComponent<CarTrafficRendering>();
            spawner._timeStart = cars.Start;
            spawner._timeRendering = cars.Every;
            spawner._renderingRotation = heading;
            spawner._obstacle = CarModels.Traffic.Select(k => new Template(k.Name, () =>
            {
                var car = TrafficVehicle(k);
                var mover = car.AddComponent<PathCar>();
                mover.moveSpeedCar = cars.Speed;
                mover._endPointCar = EndOfPath.Stop;
                return car;
            })).ToArray();
        }
    }

    /// A cross-traffic vehicle tagged "Obstacles", removed once it has left the view.
    private static SceneObject TrafficVehicle(CarModels.Kind kind)
    {
        // Has no parent and no mover yet: the calling template adds TrafficCar or PathCar. The
        // warnings find vehicles by this tag.
        var car = new SceneObject(kind.Name) { Tag = PlayerMovementGame5Traffic.ObstacleTag };
        Body(car, kind, trigger: false);
        CarModels.BuildTraffic(car, kind);
        car.AddComponent<TrafficLeavesView>();
        return car;
    }
}
