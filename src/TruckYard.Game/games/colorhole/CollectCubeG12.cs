using TruckYard.Engine;

namespace TruckYard.Game.ColorHole;

/// The loader's bucket: one more bucket cube lights up for every cube collected, until it is full,
/// in the colour of the cube just collected (the first one also colours the cube the bucket starts with).
public sealed class CollectCubeG12 : Behaviour
{
    /// Bucket cubes in lighting order; entry 0 is always shown, the rest start hidden.
    public SceneObject[] _cubeLoader = Array.Empty<SceneObject>();
    public int _countCube;

    protected override void OnFirstRun() => _countCube = 0;
    protected override void OnEnabled() => LoaderMovementGame12.OnCube += CubeCollect;
    protected override void OnDisabled() => LoaderMovementGame12.OnCube -= CubeCollect;

    public void CubeCollect()
    {
        if (_countCube + 1 >= _cubeLoader.Length) return;
        _countCube++;
        var colour = LoaderMovementGame12.LastCubeColour;
        if (_countCube == 1) Paint(_cubeLoader[0], colour);
        Paint(_cubeLoader[_countCube], colour);
        _cubeLoader[_countCube]?.SetActive(true);
    }

    private static void Paint(SceneObject? cube, Colour colour)
    {
        if (cube?.GetComponent<MeshRenderer>() is { } look) look.Material.Colour = colour;
    }
}
