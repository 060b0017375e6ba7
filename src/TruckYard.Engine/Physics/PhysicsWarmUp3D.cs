using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TruckYard.Engine;

/// The first contact of each kind in a run used to stall its frame for milliseconds while the
/// library's collision and solver code compiled. Once per program, before the first scene's world is
/// made, a small throwaway world drops, slides, stacks and rests the usual shapes and casts rays into it.
internal static class PhysicsWarmUp3D
{
    private const float Step = 0.02f;
    private static readonly object Gate = new();
    private static bool _done;

    public static void Once()
    {
        // Every world is made after this returns, so the warm-up never shares the library's counters with one.
        lock (Gate)
        {
            if (_done) return;
            _done = true;
            Run();
        }
    }

    private static void Run()
    {
        using var world = PhysicsWorld3D.NewWorld();
        Body(world, MotionType.Static, new BoxShape(20f, 1f, 20f), new JVector(0, -0.5f, 0));
        Body(world, MotionType.Static, new BoxShape(1f), new JVector(3f, 0.5f, 0));
        var pusher = Body(world, MotionType.Dynamic, new BoxShape(1f, 1f, 2f), new JVector(0, 0.52f, 0));
        Body(world, MotionType.Dynamic, new BoxShape(0.8f), new JVector(0.1f, 1.6f, 0.05f), tilt: 0.3f);
        Body(world, MotionType.Dynamic, new BoxShape(0.5f), new JVector(-3f, 0.26f, 0));
        Body(world, MotionType.Dynamic, new SphereShape(0.4f), new JVector(-1.5f, 1.2f, 1f));
        Body(world, MotionType.Dynamic, new CapsuleShape(0.25f, 1f), new JVector(1.5f, 1.5f, -1f), tilt: 0.7f);
        Body(world, MotionType.Dynamic, new CylinderShape(0.6f, 0.4f), new JVector(-1.5f, 1.5f, -1.5f), tilt: 1.1f);
        var kinematic = Body(world, MotionType.Kinematic, new TransformedShape(new BoxShape(1f), new JVector(0, 0.2f, 0)), new JVector(-5f, 0.5f, 2f));
        for (int i = 0; i < 90; i++)
        {
            // Slide one box into the still one and the kinematic one through the rest, then let all settle.
            pusher.Velocity = i < 40 ? new JVector(4f, pusher.Velocity.Y, 0) : JVector.Zero;
            kinematic.Velocity = i < 40 ? new JVector(3f, 0, -1f) : JVector.Zero;
            world.Step(Step, false);
        }
        for (int i = 0; i < 8; i++)
            world.DynamicTree.RayCast(new JVector(i - 4f, 5f, -5f), JVector.Normalize(new JVector(0, -1f, 1f)), null, null, out _, out _, out _);
    }

    private static JBody Body(World world, MotionType motion, RigidBodyShape shape, JVector at, float tilt = 0f)
    {
        var b = world.CreateRigidBody();
        b.AddShape(shape);
        b.Position = at;
        if (tilt != 0f) b.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationX(tilt) * JMatrix.CreateRotationZ(tilt * 0.5f));
        b.MotionType = motion;
        b.DeactivationTime = TimeSpan.FromSeconds(0.5);
        return b;
    }
}
