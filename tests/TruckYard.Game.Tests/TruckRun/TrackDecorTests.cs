/*
 * Drives a held truck past a gem, a ledge and a sign, stepping until the first two are gone or 8
 * seconds have passed. What happens on the way is noted inside the loop, and the end state is
 * checked after it.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TrackDecorTests
{
    [Fact]
    public void The_truck_bursts_gems_and_ledges_crumble_half_a_second_after_it_passes_while_signs_face_the_camera()
    {
        SceneObject gem = null!, ledge = null!, sign = null!;
        Camera cam = null!;
        using var yard = new RunYard(scene =>
        {
            var track = scene.Add(new SceneObject("Track"));
            gem = TrackDecor.Gem(track, new Vector3(0, 1.2f, 8));
            ledge = TrackDecor.Ledge(track, new Vector3(-5, 0, 14));
            sign = TrackDecor.Sign(track, new Vector3(5, 0, 10));
            cam = scene.Add(new SceneObject("Camera")).AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 6, -8);
            cam.Transform.LookAt(new Vector3(0, 0, 10));
        });
        yard.Hold = true;
        float? reached = null;
        bool sparkled = false;
        while (yard.Game.Engine.Time.Now < 8f && (ledge.IsAlive || gem.IsAlive))
        {
            yard.Game.Step();
            // The ledge is at z 14, and its near edge is taken as 13. With 1.5 for the truck's
            // front, the clock is noted once the truck reaches z 11.5.
            if (reached == null && yard.Truck.Transform.Position.Z + 1.5f >= 14f - 1f) reached = yard.Game.Engine.Time.Now;
            // Sampled each frame, since the sparkles may be over before the loop ends.
            sparkled |= yard.Game.Engine.Find("GemSparkles") is { } s && s.GetComponent<ParticleBurst>()!.IsPlaying;
        }
        Assert.True(gem.IsDestroyed);
        Assert.True(sparkled);
        Assert.True(ledge.IsDestroyed);
        Assert.InRange(yard.Game.Engine.Time.Now - reached!.Value, 0.45f, 0.6f);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(cam.Transform.Rotation, sign.Transform.Rotation)) > 1 - 1e-5f);
        Assert.Equal(0, yard.Losses);
        Assert.Empty(yard.Game.Engine.Errors);
    }
}
