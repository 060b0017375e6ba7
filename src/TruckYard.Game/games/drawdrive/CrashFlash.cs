using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// Put on what a car crashed into (and on the car): its paint blinks red until the scene goes, so the
/// player sees what was hit.
public sealed class CrashFlash : Behaviour
{
    public const float BlinksPerSecond = 4f;
    public static readonly Colour Flash = Colour.Rgb(255, 40, 40);

    private (Material Material, Colour Paint)[] _paints = Array.Empty<(Material, Colour)>();
    private float _since;

    /// Starts the blink on `o`, once.
    public static void On(SceneObject o)
    {
        if (o.GetComponent<CrashFlash>() == null) o.AddComponent<CrashFlash>();
    }

    protected override void OnFirstRun() =>
        _paints = Object.GetComponentsInChildren<MeshRenderer>(true).Select(r => (r.Material, r.Material.Colour)).ToArray();

    protected override void OnFrame()
    {
        _since += Eng.Time.Delta;
        bool red = (int)(_since * BlinksPerSecond * 2) % 2 == 0;
        foreach (var (material, paint) in _paints) material.Colour = red ? Flash.WithAlpha(paint.A) : paint;
    }
}
