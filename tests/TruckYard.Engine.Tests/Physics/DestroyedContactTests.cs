/*
 * Checks that destroying an object from inside a contact callback takes effect for the other pairs
 * of the same step. Body3D and Body2D build the same arrangement in the two physics systems, and
 * both return the Picker, which destroys what it meets and keeps a list of events. The test runs
 * the world for two seconds and counts enters and exits in that list.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests.Physics;

/// A body of two colliders lands on one cube and destroys it on the first enter: the cube takes part
/// in no further contact, so the body hears one enter and at most the exit of that one pair.
public class DestroyedContactTests
{
    private sealed class Picker : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// The event is listed before the destroy, so an exit sent during the destroy would still
        /// come after its enter.
        /// </summary>
        private void Take(SceneObject other, string ev) { Heard.Add(ev); if (ev == "enter") Eng.Destroy(other); }
        protected internal override void OnCollisionEnter(Contact c) => Take(c.Other, "enter");
        protected internal override void OnCollisionExit(Contact c) => Heard.Add("exit");
        protected internal override void OnTriggerEnter(Collider o) => Take(o.Object, "enter");
        protected internal override void OnTriggerExit(Collider o) => Heard.Add("exit");
        protected internal override void OnCollisionEnter2D(Contact2D c) => Take(c.Other, "enter");
        protected internal override void OnCollisionExit2D(Contact2D c) => Heard.Add("exit");
    }

    private static Picker Body3D(Scene s, bool trigger)
    {
        var body = s.Add(new SceneObject("Body"));
        body.Transform.Position = new Vector3(0, 1.2f, 0);
        body.AddComponent(new RigidBody());
        // The parts span x from -0.7 to -0.1 and from 0.1 to 0.7, at equal height above a cube 2
        // wide. The body falls level, so both reach the cube together and two pairs are pending
        // when the first enter destroys it.
        foreach (float x in new[] { -0.4f, 0.4f })
        {
            var part = new SceneObject("Part", body);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.4f, 0.6f), IsTrigger = trigger });
        }
        var cube = s.Add(new SceneObject("Cube"));
        cube.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 2) });
        // Placed on the body's object rather than on the parts, because contacts of child
        // colliders are reported there.
        return body.AddComponent(new Picker());
    }

    /// <summary>
    /// The same measurements as in 3D: part undersides start at 1.2 - 0.2 = 1.0, half a unit above
    /// the cube's top at 0.5.
    /// </summary>
    private static Picker Body2D(Scene s)
    {
        var body = s.Add(new SceneObject("Body"));
        body.Transform.Position = new Vector3(0, 1.2f, 0);
        body.AddComponent(new RigidBody2D());
        foreach (float x in new[] { -0.4f, 0.4f })
        {
            var part = new SceneObject("Part", body);
            part.Transform.LocalPosition = new Vector3(x, 0, 0);
            part.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.4f) });
        }
        var cube = s.Add(new SceneObject("Cube"));
        cube.AddComponent(new BoxCollider2D { Size = new Vector2(2, 1) });
        return body.AddComponent(new Picker());
    }

    [Theory]
    [InlineData("3D collision")]
    [InlineData("3D trigger")]
    [InlineData("2D collision")]
    public void ADestroyedCubeMeetsTheBodyOnce(string kind)
    {
        var w = new TestWorld();
        Picker picker = null!;
        w.Scene("S", s => picker = kind switch
        {
            "3D collision" => Body3D(s, trigger: false),
            "3D trigger" => Body3D(s, trigger: true),
            _ => Body2D(s),
        });
        w.Start();
        w.Seconds(2);
        Assert.Equal("enter", Assert.Single(picker.Heard, e => e == "enter"));
        // One exit is allowed but not required; a second would mean the other pair had also been
        // entered.
        Assert.True(picker.Heard.Count(e => e == "exit") <= 1, string.Join(", ", picker.Heard));
        // Confirms that the cube was really destroyed, so the single enter isn't just a body that
        // failed to land twice.
        Assert.Null(w.Engine.Find("Cube"));
    }
}
