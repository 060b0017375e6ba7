/*
 * Tests how a car follows a route of waypoints once it is on its way out. Drive builds two routes
 * and one car, loads the scene and steps one frame, and each test then steps the game further and
 * reads the car's pose and moveSpeedCat. Waypoints keeps indexWaypoint and countWaypoint as
 * statics shared by both routes, so the route that wrote its count last affects cars on the other
 * one. Route 1 is added after route 0, and the tests rely on its count being the one that stays.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Parking;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class ExitRouteTests
{
    /// Two routes of the given waypoints (x, z) and a car with a switched-on exit mover on route `part`.
    private static (TestGame Game, SceneObject Car, MoveCarParking Mover, Waypoints[] Routes) Drive(
        Vector2[] route0, Vector2[] route1, int part, Vector3 carAt)
    {
        SceneObject car = null!;
        var routes = new Waypoints[2];
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            foreach (var (points, i) in new[] { (route0, 0), (route1, 1) })
            {
                var r = scene.Add(new SceneObject(i == 0 ? MoveCarParking.Route0 : MoveCarParking.Route1));
                routes[i] = r.AddComponent<Waypoints>();
                // The children are made in driving order, since a waypoint's place among its
                // siblings is its place on the route. The Y of each Vector2 becomes the world's z.
                for (int k = 0; k < points.Length; k++)
                    new SceneObject("P" + k, r).Transform.Position = new Vector3(points[k].X, 0, points[k].Y);
            }
            car = scene.Add(new SceneObject("Car") { Tag = "Truck" });
            car.Transform.Position = carAt;
            var m = car.AddComponent<MoveCarParking>();
            m.partNum = part;
        }));
        game.Load("Test");
        game.Step();
        return (game, car, car.GetComponent<MoveCarParking>()!, routes);
    }

    /// <summary>
    /// Two legs of 4 units with a right angle at (4, 4). The closing leg from (4, 0) back to (0, 4)
    /// is a diagonal.
    /// </summary>
    private static readonly Vector2[] Square = { new(0, 4), new(4, 4), new(4, 0) };

    [Fact]
    public void The_next_waypoint_runs_round_the_route_as_a_closed_loop()
    {
        var (game, _, _, routes) = Drive(Square, Square, 0, new Vector3(0, 0, -30));
        using var _g = game;
        var route = routes[0];
        var c = route.Transform.Children;
        // 7 lies outside the route's indices 0 to 2, so finding it unchanged proves that asking
        // with null returns the first waypoint without writing the index.
        Waypoints.indexWaypoint = 7;
        Assert.Same(c[0], route.GetNextWaypoint(null));
        Assert.Equal(7, Waypoints.indexWaypoint);
        // The shared index takes the place of the waypoint passed in, not of the one returned:
        // asking from 2 returns child 0 and leaves 2.
        foreach (var (from, to) in new[] { (0, 1), (1, 2), (2, 0) })
        {
            Assert.Same(c[to], route.GetNextWaypoint(c[from]));
            Assert.Equal(from, Waypoints.indexWaypoint);
        }
        Assert.Equal(3, Waypoints.countWaypoint);
    }

    [Fact]
    public void A_car_drives_its_route_stops_on_the_last_waypoint_and_turns_to_the_first()
    {
        // The way is 6 units to (0, 4), 4 to (4, 4) and 4 to (4, 0), so 14 in all, or about 1.4 s
        // at 10 a second.
        var (game, car, mover, _) = Drive(Square, Square, 1, new Vector3(0, 0, -2));
        using var _g = game;
        float fastest = 0;
        var last = car.Transform.Position;
        for (int i = 0; i < 180; i++)
        {
            game.Step();
            fastest = MathF.Max(fastest, Vector3.Distance(last, car.Transform.Position) / TestGame.Dt);
            last = car.Transform.Position;
        }
        Assert.Equal(0f, mover.moveSpeedCat);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), car.Transform.Position) < mover.distanceThreshold);
        Assert.InRange(fastest, 5f, 10f * 1.6f);   // 10 a second, give or take the frame's share of steps
        // Measured from where the car really stands, because it may stop anywhere within
        // distanceThreshold of the waypoint. A dot product above 0.99 allows about 8 degrees of
        // error.
        var toFirst = Vector3.Normalize(new Vector3(0, 0, 4) - car.Transform.Position);
        Assert.True(Vector3.Dot(car.Transform.Forward, toFirst) > 0.99f, "facing the route's first waypoint");
        // One more second shows that the stop lasts and the car does not start another lap.
        game.StepSeconds(1f);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), car.Transform.Position) < mover.distanceThreshold);
    }

    [Theory]
    [InlineData(1, 1, true)]    // a route of one waypoint: reached first and last at once
    [InlineData(2, 3, false)]   // the longer route ran last: its count of 3 never matches a two-point route
    [InlineData(3, 2, true)]    // the shorter ran last: the car stops at its second waypoint of three
    public void The_route_that_ran_last_decides_where_every_car_stops(int ownCount, int otherCount, bool stops)
    {
        var own = Square.Take(ownCount).ToArray();
        // The other route lies at x = -5, well away from the car's own points, so a car that
        // followed the wrong route would fail the position check.
        var other = Enumerable.Range(0, otherCount).Select(i => new Vector2(-5, i)).ToArray();
        var (game, car, mover, _) = Drive(own, other, 0, new Vector3(0, 0, 2));
        using var _g = game;
        Assert.Equal(otherCount, Waypoints.countWaypoint);
        game.StepSeconds(3f);
        Assert.Equal(stops, mover.moveSpeedCat == 0f);
        if (stops)
        {
            // The stop comes where the car's own index matches the shared count less one. With 3
            // own points and a count of 2 that is index 1, the corner (4, 4).
            int stopAt = ownCount == 1 ? 0 : otherCount - 1;
            var p = own[stopAt];
            Assert.True(Vector3.Distance(new Vector3(p.X, 0, p.Y), car.Transform.Position) < mover.distanceThreshold);
        }
    }

    [Fact]
    public void A_car_standing_on_its_waypoint_keeps_a_valid_turn()
    {
        // Car and waypoint coincide, so the direction between them has zero length, and
        // normalising that would give NaN.
        var single = new[] { new Vector2(1, 1) };
        var (game, car, mover, _) = Drive(single, single, 0, new Vector3(1, 0, 1));
        using var _g = game;
        // Starting a quarter turn away makes the identity check below prove that the car turned,
        // not that it was left alone.
        car.Transform.Rotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        game.Step(90);
        var q = car.Transform.Rotation;
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W));
        Assert.Equal(1f, q.Length(), 4);
        Assert.True(MathX.Approximately(Quaternion.Identity, q), "turned towards the neutral look");
        Assert.Equal(0f, mover.moveSpeedCat);
    }
}
