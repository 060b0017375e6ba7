/*
 * Builds a small scene with one truck for the truck run tests and counts the win, loss and coin
 * events raised while it runs. The constructor lays out the scene, subscribes the counters to the
 * static events of TouchHoldAccelerate and then loads, so Truck, Tha and Body are set once it
 * returns. The caller does the stepping. Because the events are static, a yard that is not
 * disposed would go on counting the events of later tests.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

/// A tiny run: a long floor along z at y = 0, a box truck tagged "Player" on it, and whatever the
/// case adds. Counts the truck's class events.
public sealed class RunYard : IDisposable
{
    public TestGame Game { get; }
    public SceneObject Truck { get; private set; } = null!;
    public TouchHoldAccelerate Tha { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public int Wins, Losses, Coins;

    public RunYard(Action<Scene>? add = null, bool flipDetector = true, Vector3? truckAt = null, bool floor = true)
    {
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            // One unit thick and centred at -0.5, so its top is at y = 0; it runs from z -20 to z
            // 120.
            if (floor) Box(scene, "Floor", new Vector3(0, -0.5f, 50), new Vector3(6, 1, 140));
            Truck = scene.Add(new SceneObject("Truck") { Tag = "Player" });
            if (flipDetector) new SceneObject(TouchHoldAccelerate.FlipDetectorName, Truck);
            Truck.Transform.Position = truckAt ?? new Vector3(0, 0.01f, 0);
            Body = Truck.AddComponent<RigidBody>();
            Body.Constraints = BodyFreeze.RotationY | BodyFreeze.RotationZ;
            var box = Truck.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.6f, 1f, 3f);
            box.Center = new Vector3(0, 0.5f, 0);
            box.Friction = 0.1f;
            Tha = Truck.AddComponent<TouchHoldAccelerate>();
            Tha.speed = 6;
            Tha.deadHeight = -3;
            // Runs last, when the truck is fully set up. The caller's yard variable is not
            // assigned yet, so a case can only use the scene it is handed.
            add?.Invoke(scene);
        }));
        TouchHoldAccelerate.OnGameOver += Win;
        TouchHoldAccelerate.OnGameRestart += Lose;
        TouchHoldAccelerate.OnCoin += Coin;
        Game.Load("Test");
    }

    private void Win() => Wins++;
    private void Lose() => Losses++;
    private void Coin() => Coins++;

    public static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, string tag = "Untagged", bool trigger = false)
    {
        var o = scene.Add(new SceneObject(name) { Tag = tag });
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    /// Steps until a knocked truck has been put back (at most a second and a half).
    public static void StepUntilPutBack(RunYard yard)
    {
        // Returns at once for a truck that is not knocked, so cases that expect no knock can call
        // it too.
        for (int i = 0; i < 90 && yard.Tha.knocked; i++) yard.Game.Step();
        Assert.False(yard.Tha.knocked, "put back");
    }

    public bool Hold { set => Game.Input.Held[0] = value; }

    public void Dispose()
    {
        TouchHoldAccelerate.OnGameOver -= Win;
        TouchHoldAccelerate.OnGameRestart -= Lose;
        TouchHoldAccelerate.OnCoin -= Coin;
        Game.Dispose();
    }
}
