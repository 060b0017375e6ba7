using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

/// Colliders whose shape changes under bodies that rest on them.
public class ReshapeTests
{
    [Theory]
    [InlineData(2)] // as many points as before: the edge is moved in place
    [InlineData(5)] // more points: the edge is rebuilt
    public void BallOnAnEdgeFollowsNewPointsAndStaysInContact(int points)
    {
        var w = new TestWorld();
        RigidBody2D ball = null!;
        EdgeCollider2D edge = null!;
        w.Scene("S", s =>
        {
            var sand = s.Add(new SceneObject("Sand"));
            edge = sand.AddComponent(new EdgeCollider2D { Points = new Vector2[] { new(-3, 0), new(3, 0) } });
            var o = s.Add(new SceneObject("Ball"));
            o.Transform.Position = new Vector3(0, 0.5f, 0);
            o.AddComponent(new CircleCollider2D { Radius = 0.25f });
            ball = o.AddComponent(new RigidBody2D());
            ContactProbe.On(o, w);
        });
        w.Start();
        w.Seconds(3);
        Assert.True(ball.IsSleeping);
        // A wider edge at the same height: the ball never leaves it.
        edge.Points = Line(points, -4, 0);
        edge.Points = Line(points, -4, 0); // the same points again change nothing
        w.Seconds(1);
        Assert.Equal(new[] { "enter2D:Sand" }, w.Of("Ball"));
        // Dug a metre lower, by editing the array in hand: the ball falls onto the new edge.
        var held = edge.Points;
        for (int i = 0; i < held.Length; i++) held[i].Y = -1;
        edge.Points = held;
        w.Seconds(2);
        Assert.InRange(ball.Position.Y, -0.8f, -0.7f);
        Assert.True(ball.IsSleeping);
    }

    private static Vector2[] Line(int count, float fromX, float y)
    {
        var p = new Vector2[count];
        for (int i = 0; i < count; i++) p[i] = new Vector2(fromX - 2f * fromX * i / (count - 1), y);
        return p;
    }

    [Fact]
    public void StaticColliderMovedAndRescaledInOneFrameIsWhereItsObjectIs()
    {
        var w = new TestWorld();
        SceneObject pad = null!;
        w.Scene("S", s => { pad = s.Add(new SceneObject("Pad")); pad.AddComponent(new BoxCollider2D()); });
        var engine = w.Start();
        pad.Transform.Position = new Vector3(10, 0, 0);
        pad.Transform.LocalScale = new Vector3(2, 2, 1);
        w.Frames(1);
        Assert.Null(engine.Physics.OverlapPoint2D(Vector2.Zero));
        Assert.Equal("Pad", engine.Physics.OverlapPoint2D(new Vector2(10.9f, 0.9f))?.Name);
    }

    [Theory]
    [InlineData(false)] // the collider's size changes
    [InlineData(true)]  // the object is rescaled
    public void BoxAsleepOnAShrunkenPlatformFalls(bool rescale)
    {
        var w = new TestWorld();
        RigidBody box = null!;
        SceneObject platform = null!;
        w.Scene("S", s =>
        {
            platform = s.Add(new SceneObject("Platform"));
            platform.Transform.Position = new Vector3(0, -0.5f, 0);
            platform.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) });
            box = Box(s, "Box", new Vector3(1.5f, 0.5f, 0));
        });
        w.Start();
        w.Seconds(3);
        Assert.True(box.IsSleeping);
        if (rescale) platform.Transform.LocalScale = new Vector3(0.25f, 1, 0.25f);
        else platform.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 1);
        w.Seconds(1);
        Assert.True(box.Transform.Position.Y < -1f, $"box still at {box.Transform.Position}");
    }
}
