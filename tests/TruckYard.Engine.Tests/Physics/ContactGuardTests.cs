/*
 * Checks that an exception thrown in a contact or pointer callback is recorded with its object,
 * callback name and message, and does not keep later behaviours on the same object from being
 * called. One test builds a different scene for each kind of callback, adds Faulty and then a
 * ContactProbe to the same target, lets the callback happen, and reads the engine's error list and
 * the world's journal.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class ContactGuardTests
{
    /// Fails in every contact and pointer callback it has.
    private sealed class Faulty : Behaviour
    {
        private static void Fail() => throw new InvalidOperationException("no live manager");
        protected internal override void OnCollisionEnter(Contact c) => Fail();
        protected internal override void OnTriggerEnter(Collider o) => Fail();
        protected internal override void OnCollisionEnter2D(Contact2D c) => Fail();
        protected internal override void OnPointerPressed() => Fail();
        protected internal override void OnPointerDragged() => Fail();
    }

    [Theory]
    [InlineData("collision", "Faulty.OnCollisionEnter", "enter:Floor")]
    [InlineData("trigger", "Faulty.OnTriggerEnter", "trigger enter:Zone")]
    [InlineData("collision2D", "Faulty.OnCollisionEnter2D", "enter2D:Floor")]
    [InlineData("pointer", "Faulty.OnPointerPressed", "pressed")]
    public void A_failing_contact_callback_is_reported_by_name_and_the_next_behaviour_still_hears_it(string kind, string callback, string heard)
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            SceneObject target;
            // Each case only has to bring the target into one kind of callback; the components
            // under test are added once, after the switch.
            switch (kind)
            {
                case "collision2D":
                    var floor = s.Add(new SceneObject("Floor"));
                    floor.Transform.Position = new Vector3(0, -0.5f, 0);
                    floor.AddComponent(new BoxCollider2D { Size = new Vector2(10, 1) });
                    target = s.Add(new SceneObject("Box"));
                    target.Transform.Position = new Vector3(0, 1, 0);
                    target.AddComponent(new BoxCollider2D());
                    target.AddComponent(new RigidBody2D());
                    break;
                case "pointer":
                    // The pointer case needs a camera, as the press at a screen position has to
                    // find the box in the world.
                    Camera(s, new Vector3(0, 0, -10));
                    target = s.Add(new SceneObject("Box"));
                    target.AddComponent(new BoxCollider());
                    break;
                default:
                    Floor(s);
                    // The zone lies between the box and the floor, so the trigger is met first and
                    // supplies the first error.
                    if (kind == "trigger") Trigger(s, "Zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4));
                    target = Box(s, "Box", new Vector3(0, 5, 0)).Object;
                    break;
            }
            target.AddComponent<Faulty>();
            // Added after Faulty, so its journal entry proves the failure did not end the round of
            // callbacks.
            ContactProbe.On(target, w);
        });
        var engine = w.Start();
        if (kind == "pointer")
        {
            w.Step(Pointer.Down(270, 480));
            // Moving 10 px while held raises the drag callback, whose failure is expected as the
            // second error.
            w.Step(Pointer.Hold(280, 480));
        }
        else w.Seconds(2);

        // Looks at the first error rather than demanding a single one, since the trigger box can
        // go on to fail again on the floor.
        Assert.Equal(callback, engine.Errors[0].Callback);
        Assert.Equal(("Box", "no live manager"), (engine.Errors[0].Object, engine.Errors[0].Message));
        Assert.Contains(heard, w.Of("Box"));
        if (kind == "pointer") Assert.Equal("Faulty.OnPointerDragged", engine.Errors[1].Callback);
    }
}
