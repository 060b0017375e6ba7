/*
 * Checks that a scene whose start fails leaves a build failure and an error under the scene's
 * name, while frames can still be stepped.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests.Core;

public class SceneStartGuardTests
{
    [Fact]
    public void A_scene_whose_start_fails_is_logged_and_the_engine_runs_on()
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            var o = s.Add(new SceneObject("Huge"));
            // The cube of 1e20 is 1e60, far past float's limit of about 3.4e38.
            o.AddComponent(new BoxCollider { Size = new Vector3(1e20f) });
            o.AddComponent(new RigidBody());
        });
        var engine = w.Start();
        w.Frames(3);
        Assert.NotNull(engine.BuildFailure);
        Assert.Contains(engine.Errors, e => e.Object == "S" && e.Callback == "start");
    }
}
