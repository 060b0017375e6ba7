using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// On each ball: counts the ball in and gives it a bright random colour.
public sealed class RandomColorObject : Behaviour
{
    public static event Action? OnCountObject;

    /// The ball announces itself when it first runs, once the manager of its scene is listening.
    protected override void OnFirstRun()
    {
        OnCountObject?.Invoke();
        var renderer = Object.GetComponentInChildren<MeshRenderer>();
        if (renderer != null) renderer.Material.Colour = Colour.RandomHsv(0f, 1f, 1f, 1f, 0.5f, 1f);
    }
}
