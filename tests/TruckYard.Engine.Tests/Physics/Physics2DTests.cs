/*
 * Exercises the 2D side of the physics: balls on edge chains changed while running, triggers,
 * overlap queries against a concave shape, and separate 2D gravity. Ball and Edge build the scene
 * parts, and tests keep references to them so that they can change colliders or move bodies after
 * Start. Results are read from body positions, the probe journal or direct queries on the engine's
 * physics.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests.Physics;

public class Physics2DTests
{
    private static RigidBody2D Ball(Scene s, string name, Vector2 at, float radius = 0.25f)
    {
        var o = s.Add(new SceneObject(name));
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent(new CircleCollider2D { Radius = radius });
        return o.AddComponent(new RigidBody2D());
    }

    private static EdgeCollider2D Edge(SceneObject o, params Vector2[] points) => o.AddComponent(new EdgeCollider2D { Points = points });

    [Fact]
    public void BallRollsAlongAnEdgeChainAndDropsThroughAGapCutAtRunTime()
    {
        var w = new TestWorld();
        RigidBody2D ball = null!;
        SceneObject sand = null!;
        w.Scene("S", s =>
        {
            sand = s.Add(new SceneObject("Sand"));
            // A valley with slopes on both sides and a flat floor from -2 to 2 at height 0; the
            // ball starts above the left slope.
            Edge(sand, new(-6, 2), new(-2, 0), new(2, 0), new(6, 2));
            ball = Ball(s, "Ball", new Vector2(-5.5f, 2.4f));
            // Drag on movement and on spin takes the energy out, so the ball can fall asleep in
            // the time given instead of rolling back and forth.
            ball.Drag = 1f;
            ball.AngularDrag = 2f;
        });
        w.Start();
        w.Seconds(2.5f);
        Assert.True(ball.Position.X > -3f, $"ball did not roll: {ball.Position}");
        w.Seconds(7);
        Assert.True(ball.IsSleeping, $"ball still moving at {ball.Position}");
        Assert.Equal(Vector2.Zero, ball.Velocity);
        float x = ball.Position.X;
        Assert.InRange(x, -2f, 2f);
        // At rest the centre is one radius, 0.25, above the floor.
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);

        // Dig a gap under the ball: the first polyline ends before it, a new one starts after it.
        var edge = sand.GetComponent<EdgeCollider2D>()!;
        // The gap is 2 wide and centred on the ball, which is 0.5 wide. The ball is asleep at this
        // point, so replacing the points must also wake it, or it would hang in the air.
        edge.Points = new Vector2[] { new(-6, 2), new(-2, 0), new(x - 1, 0) };
        Edge(sand, new(x + 1, 0), new(2, 0), new(6, 2));
        w.Seconds(1.5f);
        Assert.True(ball.Position.Y < -3f, $"ball did not drop: {ball.Position}");
        // The second chain is added to the same object, which must keep both edge colliders.
        Assert.Equal(2, sand.GetComponents<EdgeCollider2D>().Count);
    }

    [Fact]
    public void RemovedEdgeColliderLetsTheBallFall()
    {
        var w = new TestWorld();
        RigidBody2D ball = null!;
        SceneObject sand = null!;
        w.Scene("S", s =>
        {
            sand = s.Add(new SceneObject("Sand"));
            Edge(sand, new(-3, 0), new(3, 0));
            ball = Ball(s, "Ball", new Vector2(0, 0.5f));
        });
        var engine = w.Start();
        w.Seconds(3);
        Assert.InRange(ball.Position.Y, 0.2f, 0.3f);
        // Only the collider is removed and the object stays, so the ball's support has to go with
        // the component.
        engine.DestroyComponent(sand.GetComponent<EdgeCollider2D>()!);
        w.Seconds(1);
        Assert.True(ball.Position.Y < -2f);
    }

    [Fact]
    public void TriggersEnterOnceAndExitOnceForDynamicAndKinematicBodies()
    {
        var w = new TestWorld();
        RigidBody2D falling = null!, mover = null!;
        w.Scene("S", s =>
        {
            var zone = s.Add(new SceneObject("Zone"));
            // The zone spans heights -0.5 to 0.5 and is wide enough for both balls, one at x = -5
            // and one at x = 5.
            zone.AddComponent(new BoxCollider2D { Size = new Vector2(20, 1), IsTrigger = true });
            ContactProbe.On(zone, w);
            falling = Ball(s, "Falling", new Vector2(-5, 3));
            mover = Ball(s, "Mover", new Vector2(5, 3));
            mover.BodyType = BodyType2D.Kinematic;
        });
        w.Start();
        // A hundred moves of 0.1 take the mover from 3 to -7, and the same frames give the other
        // ball time to fall through.
        for (int i = 0; i < 100; i++) { mover.MovePosition(mover.Position - new Vector2(0, 0.1f)); w.Frames(1); }
        // The two balls cross at different times, so their entries are separated by name before
        // the order is compared.
        Assert.Equal(new[] { "trigger enter2D:Falling", "trigger exit2D:Falling" }, w.Of("Zone").Where(e => e.EndsWith("Falling")));
        Assert.Equal(new[] { "trigger enter2D:Mover", "trigger exit2D:Mover" }, w.Of("Zone").Where(e => e.EndsWith("Mover")));
        Near.Equal(-7f, mover.Position.Y, 1e-3f);
    }

    [Fact]
    public void ConcavePolygonIsSolidOnlyWhereItIs()
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            var l = s.Add(new SceneObject("L"));
            // An L with arms 1 wide; the square between them, from (1, 1) to (4, 4), is empty and
            // would be filled if the hull were used.
            l.AddComponent(new PolygonCollider2D { Points = new Vector2[] { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4) } });
        });
        var engine = w.Start();
        Assert.Equal("L", engine.Physics.OverlapPoint2D(new Vector2(3.5f, 0.5f))?.Name);
        Assert.Equal("L", engine.Physics.OverlapPoint2D(new Vector2(0.5f, 3.5f))?.Name);
        Assert.Null(engine.Physics.OverlapPoint2D(new Vector2(3, 3)));
        // Both arms are 1 away from (2, 2), so a radius of 1.05 touches both, yet the collider
        // must be listed once.
        Assert.Single(engine.Physics.OverlapCircle2D(new Vector2(2, 2), 1.05f));
        Assert.Empty(engine.Physics.OverlapCircle2D(new Vector2(3, 3), 0.5f));
        // This circle covers part of the L, but the mask asks for another layer, so nothing is
        // returned.
        Assert.Empty(engine.Physics.OverlapCircle2D(new Vector2(3.5f, 0.5f), 1f, Layers.GetMask("Ball")));
    }

    [Fact]
    public void TwoDimensionalGravityIsItsOwnSetting()
    {
        var w = new TestWorld();
        RigidBody2D ball = null!;
        w.Scene("S", s => ball = Ball(s, "Ball", new Vector2(0, 100)));
        var engine = w.Start();
        // With 3D gravity at zero, any fall must come from the 2D setting.
        engine.Physics.Gravity = Vector3.Zero;
        engine.Physics.Gravity2D = new Vector2(0, -4);
        ball.GravityScale = 0.5f;
        w.Seconds(1);
        // Gravity -4 times scale 0.5 over one second gives a speed of -2.
        Near.Equal(-2f, ball.Velocity.Y, 0.05f);
    }
}
