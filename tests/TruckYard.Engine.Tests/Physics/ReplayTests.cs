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
            var b = PhysicsFixture.Box(scene, "Box" + i, new Vector3((i % 3) * 0.45f, 1 + i * 0.9f, (i % 2) * 0.3f), 0.8f);
            b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0);
        }
    }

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
        int others = 0;
        catalogue.Add("Other", s => { for (int i = 0; i < others; i++) PhysicsFixture.Box(s, "x" + i, new Vector3(i * 2, 1, 0)); });
        var first = Play(new Engine(catalogue, new SettingsStore(null), 1));
        for (others = 1; others < 40; others += 3)
        {
            var e = new Engine(catalogue, new SettingsStore(null), 1);
            e.LoadNow("Other");
            e.Step(1 / 60f, new InputFrame());
            Assert.Equal(first, Play(e));
        }
    }
}
