/*
 * Checks that the simulation is repeatable to the last bit. One test replays a pile after other
 * scenes of growing size have run in the same engine; the other plays a larger pile with and
 * without threading. Both compare final positions with exact equality, because a pile amplifies a
 * change in contact order into different poses. The threading test also compares the order of
 * contact events.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests.Physics;

public sealed class ReplayTests
{
    /// A tumbling pile whose outcome depends on contact order.
    private static void Pile(Scene scene)
    {
        PhysicsFixture.Floor(scene);
        for (int i = 0; i < 12; i++)
        {
            // Consecutive boxes overlap sideways, 0.45 apart in x with an edge of 0.8, so they
            // land on one another instead of falling side by side.
            var b = PhysicsFixture.Box(scene, "Box" + i, new Vector3((i % 3) * 0.45f, 1 + i * 0.9f, (i % 2) * 0.3f), 0.8f);
            b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
        }
    }

    /// <summary>
    /// Loads the pile into whatever engine it gets, fresh or used, and steps it 150 times with
    /// empty input. The list keeps FindAll's order, so that order is part of what is compared.
    /// </summary>
    private static List<Vector3> Play(Engine e)
    {
        e.LoadNow("Pile");
        for (int i = 0; i < 150; i++) e.Step(1 / 60f, new InputFrame());
        return e.FindAll<RigidBody>().Select(b => b.Transform.Position).ToList();
    }

    [Fact]
    public void A_scene_plays_the_same_however_many_worlds_came_before_it()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Pile", Pile);
        // The lambda below captures this variable, not its value, so each load of "Other" builds
        // as many boxes as the loop has reached.
        int others = 0;
        catalogue.Add("Other", s => { for (int i = 0; i < others; i++) PhysicsFixture.Box(s, "x" + i, new Vector3(i * 2, 1, 0)); });
        var first = Play(new Engine(catalogue, new SettingsStore(null), 1));
        // Runs 13 rounds, with 1, 4, 7 and so on up to 37 boxes in the earlier scene.
        for (others = 1; others < 40; others += 3)
        {
            var e = new Engine(catalogue, new SettingsStore(null), 1);
            e.LoadNow("Other");
            e.Step(1 / 60f, new InputFrame());
            Assert.Equal(first, Play(e));
        }
    }

    /// A bigger pile, with contact listeners, stepped on one thread and spread over the cores.
    private static (List<Vector3> Poses, List<string> Contacts) PlayPile(int threadedFrom)
    {
        // The threshold is static and shared by every world in the process, so the old value is
        // put back in the finally block even when the run throws.
        int old = PhysicsWorld3D.ThreadedBodies;
        PhysicsWorld3D.ThreadedBodies = threadedFrom;
        try
        {
            var contacts = new List<string>();
            var catalogue = new SceneCatalogue();
            catalogue.Add("Big", s =>
            {
                PhysicsFixture.Floor(s);
                for (int i = 0; i < 80; i++)
                {
                    // Integer division makes 16 layers of five boxes, from y = 0.5 up to 0.5 + 15
                    // × 0.85 = 13.25.
                    var b = PhysicsFixture.Box(s, "Box" + i, new Vector3((i % 5) * 0.9f - 2, 0.5f + (i / 5) * 0.85f, (i % 3) * 0.2f), 0.8f);
                    b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
                    // The boxes write into one shared list, so the order of events between boxes
                    // is compared, not just the order within each box.
                    b.Object.AddComponent(new ContactLog { Into = contacts });
                }
            });
            var e = new Engine(catalogue, new SettingsStore(null), 1);
            e.LoadNow("Big");
            for (int i = 0; i < 120; i++) e.Step(1 / 60f, new InputFrame());
            return (e.FindAll<RigidBody>().Select(b => b.Transform.Position).ToList(), contacts);
        }
        finally { PhysicsWorld3D.ThreadedBodies = old; }
    }

    private sealed class ContactLog : Behaviour
    {
        public List<string> Into = null!;
        protected internal override void OnCollisionEnter(Contact c) => Into.Add(Object.Name + ">" + c.Other.Name);
        protected internal override void OnCollisionExit(Contact c) => Into.Add(Object.Name + "<" + c.Other.Name);
    }

    [Fact]
    public void A_pile_stepped_on_several_threads_moves_and_touches_exactly_as_on_one()
    {
        // No scene reaches int.MaxValue bodies, so this run stays on one thread; a threshold of 1
        // brings threading in for the second.
        var single = PlayPile(int.MaxValue);
        var threaded = PlayPile(1);
        Assert.Equal(single.Poses, threaded.Poses);
        Assert.Equal(single.Contacts, threaded.Contacts);
        // Two empty lists would also be equal, so this makes sure that contacts really took place.
        Assert.NotEmpty(single.Contacts);
    }
}
