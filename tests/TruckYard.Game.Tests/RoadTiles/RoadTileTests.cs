/*
 * Tests the turning and counting of road tiles inside a RoadScene, where the tiles are real
 * components and taps arrive through the pointer. A tile starts at its authored heading plus a
 * start turn, and a tap adds a quarter turn. Route tiles that stand solved are counted in the
 * controller's sumTrack, and when the count reaches the number of route tiles the truck is
 * released and tiles stop turning. Tests that go on tapping after a tile is solved therefore need
 * a second, unsolved route tile in the scene.
 */
using TruckYard.Engine;
using TruckYard.Game.RoadTiles;
using Xunit;

namespace TruckYard.Game.Tests.RoadTiles;

public class RoadTileTests
{
    /// <summary>
    /// The last two numbers are the heading after the start turn and the controller's count. A
    /// curve authored at 270 with a turn of 90 comes to 360, which is 0, and counts at once; a
    /// straight piece at 0 turned by 180 is set back to 0 and counts too, while a curve at 180 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(typeof(RoadRotationLine), 0, 90, 90, 0)]
    [InlineData(typeof(RoadRotationLine), 0, 180, 0, 1)]     // 180 is a straight piece's other solved heading
    [InlineData(typeof(RoadRotationLine), 90, 90, 0, 1)]
    [InlineData(typeof(RoadRotation), 0, 90, 90, 0)]
    [InlineData(typeof(RoadRotation), 0, 180, 180, 0)]
    [InlineData(typeof(RoadRotation), 270, 90, 0, 1)]
    [InlineData(typeof(RoadRotationNo), 0, 180, 180, 0)]
    public void Start_turn_is_added_to_the_authored_heading_and_counted_when_solved(Type kind, int authored, int turn, int heading, int sum)
    {
        RoadTile tile = null!;
        using var s = new RoadScene(scene =>
        {
            // The tile type is only known at run time here, so the generic AddTile is called
            // through reflection. Optional arguments are not filled in that way, so the route flag
            // is passed as well.
            var add = typeof(RoadScene).GetMethod(nameof(RoadScene.AddTile))!.MakeGenericMethod(kind);
            tile = (RoadTile)add.Invoke(null, new object[] { scene, 0f, authored, turn, kind != typeof(RoadRotationNo) })!;
        });
        Assert.Equal(heading, tile.Heading);
        // The stored heading and the real rotation of the object must agree, also where a straight
        // piece was set back from 180 to 0.
        Assert.Equal(heading, Euler.Heading(tile.Transform.Rotation));
        Assert.Equal(sum, s.Controller.sumTrack);
    }

    [Fact]
    public void Start_turns_are_a_quarter_or_a_half_turn_never_three_quarters()
    {
        var tiles = new List<RoadRotation>();
        using var s = new RoadScene(scene =>
        {
            for (int i = 0; i < 40; i++)
            {
                var t = RoadScene.AddTile<RoadRotation>(scene, i * 12 - 240, 0, 0);
                // Replaces the two equal turns from AddTile with different ones, before the scene
                // takes its first step. If 270 were drawn as often as the others, 40 tiles would
                // all miss it only about once in ten million runs.
                t.rotetitRoad = new[] { 90, 180, 270 };
                tiles.Add(t);
            }
        });
        Assert.All(tiles, t => Assert.Contains(t.Heading, new[] { 90, 180 }));
        Assert.Contains(tiles, t => t.Heading == 90);
        Assert.Contains(tiles, t => t.Heading == 180);
        // Each tile was authored at 0 and turned away from it, so none may count.
        Assert.Equal(0, s.Controller.sumTrack);
    }

    /// <summary>
    /// From 90 the taps give 180, 270 and 0; from 180 they give 270 and 0.
    /// </summary>
    [Theory]
    [InlineData(90, 3)]
    [InlineData(180, 2)]
    public void A_curve_is_solved_by_three_or_two_taps(int turn, int taps)
    {
        RoadRotation curve = null!;
        using var s = new RoadScene(scene => curve = RoadScene.AddTile<RoadRotation>(scene, 0, 0, turn));
        // Stops one tap short, to show that the count changes with the last tap and not before.
        s.Tap(curve, taps - 1);
        Assert.NotEqual(0, curve.Heading);
        Assert.Equal(0, s.Controller.sumTrack);
        s.Tap(curve);
        Assert.Equal(0, curve.Heading);
        Assert.Equal(1, s.Controller.sumTrack);
        Assert.True(curve._cauntMinus);
        Assert.Equal(taps, s.Presses);
    }

    [Fact]
    public void Turning_a_solved_curve_away_takes_its_count_back_once_and_solving_it_again_counts_it_once()
    {
        RoadRotation curve = null!;
        RoadRotation other = null!;
        using var s = new RoadScene(scene =>
        {
            curve = RoadScene.AddTile<RoadRotation>(scene, 0, 270, 90);   // starts solved
            // This tile is never solved. It keeps the count below the two route tiles, so the
            // truck stays put and the curve can still be turned after it is solved.
            other = RoadScene.AddTile<RoadRotation>(scene, 20, 0, 90);
        });
        Assert.Equal(1, s.Controller.sumTrack);
        s.Tap(curve);
        Assert.Equal((90, 0, false), (curve.Heading, s.Controller.sumTrack, curve._cauntMinus));
        s.Tap(curve, 2);
        Assert.Equal((270, 0), (curve.Heading, s.Controller.sumTrack));
        s.Tap(curve);
        Assert.Equal((0, 1, true), (curve.Heading, s.Controller.sumTrack, curve._cauntMinus));
    }

    [Fact]
    public void A_straight_piece_turned_to_180_snaps_to_0_and_counts()
    {
        RoadRotationLine line = null!;
        using var s = new RoadScene(scene =>
        {
            line = RoadScene.AddTile<RoadRotationLine>(scene, 0, 0, 90);
            RoadScene.AddTile<RoadRotation>(scene, 20, 0, 90);
        });
        // The tap takes the piece from 90 to 180, which becomes 0, so the next tap gives 90 and
        // not 270.
        s.Tap(line);
        Assert.Equal((0, 1, true), (line.Heading, s.Controller.sumTrack, line._cauntMinusLine));
        s.Tap(line);
        Assert.Equal((90, 0, false), (line.Heading, s.Controller.sumTrack, line._cauntMinusLine));
    }

    [Fact]
    public void The_last_route_tile_solved_releases_the_truck_and_then_taps_turn_nothing()
    {
        var tiles = new List<RouteTile>();
        RoadRotationNo decoy = null!;
        using var s = new RoadScene(scene =>
        {
            // Authored at 90 and turned by 90, these four reach 180, become 0 and count from the
            // start. Only the curve added next is left to solve.
            for (int i = 0; i < 4; i++) tiles.Add(RoadScene.AddTile<RoadRotationLine>(scene, i * 15 - 45, 90, 90));
            tiles.Add(RoadScene.AddTile<RoadRotation>(scene, 15, 0, 180));
            decoy = RoadScene.AddTile<RoadRotationNo>(scene, 30, 0, 90, route: false);
        });
        Assert.Equal(4, s.Controller.sumTrack);
        // Four straight pieces and the curve; the decoy is not tagged as track and is left out.
        Assert.Equal(5, s.Controller._trackMove.Length);
        Assert.False(ControllerGame4.moveTruckPlayer);
        // Three taps bring the decoy from 90 round to 0, and still it adds nothing to the count.
        s.Tap(decoy, 3);
        Assert.Equal((0, 4), (decoy.Heading, s.Controller.sumTrack));
        Assert.DoesNotContain("MOTOR", s.Game.Sounds);

        s.Tap(tiles[4], 2);
        Assert.True(ControllerGame4.moveTruckPlayer);
        Assert.Equal(1, s.Game.Sounds.Count(x => x == "MOTOR"));
        Assert.Contains(s.Game.Engine.Log.Entries, e => e.Text == "Move Truck Player");

        int presses = s.Presses;
        s.Tap(tiles[4]);
        s.Tap(decoy);
        Assert.Equal((0, 0), (tiles[4].Heading, decoy.Heading));
        Assert.Equal(presses, s.Presses);
        // a tap on a solved tile while the truck drives counts it again; nothing depends on that
        Assert.Equal(6, s.Controller.sumTrack);
    }
}
