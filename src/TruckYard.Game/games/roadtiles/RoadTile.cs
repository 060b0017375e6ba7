using System.Collections;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

/// A square of road that turns a quarter turn clockwise (seen from above) when tapped. Its heading is
/// kept as a whole multiple of 90 so that the solved checks compare exactly.
public abstract class RoadTile : Behaviour
{
    private const float SpinTime = 0.16f;

    /// The start turns; only the first two are drawn.
    public int[] rotetitRoad = { 90, 180, 270 };

    private int _heading;
    private Transform? _model;
    private float _modelHeading;

    /// The tile's heading in degrees: 0, 90, 180 or 270.
    public int Heading => _heading;

    /// Takes the authored heading and adds a random start turn of 90 or 180 degrees.
    protected void StartTurn()
    {
        _model = Transform.Find("Model");
        if (_model != null) _modelHeading = Euler.Heading(_model.LocalRotation);
        _heading = (int)Math.Round(Euler.Heading(Transform.Rotation) / 90.0) * 90 % 360;
        SetHeading(_heading + rotetitRoad[Eng.Random.Range(0, 2)]);
    }

    /// The tap's turn while the truck waits. Returns false when the tap must end here (no sound manager).
    protected bool TurnWhileSolving()
    {
        if (ControllerGame4.moveTruckPlayer) return true;
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return false;
        SetHeading(_heading + 90);
        StopSequences();
        StartSequence(Spin());
        return true;
    }

    /// Turns the tile straight back to an earlier heading (an undone tap), without a spin.
    public virtual void TurnBackTo(int heading) => SetHeading(heading);

    /// Sets the rotation to the identity (heading 0).
    protected void SetIdentity() => SetHeading(0);

    private void SetHeading(int degrees)
    {
        _heading = degrees % 360;
        Transform.Rotation = Euler.ToQuaternion(0, _heading, 0);
    }

    /// The drawn piece swings the last quarter turn and pops, while the tile itself already sits at its new heading.
    private IEnumerator Spin()
    {
        if (_model == null) yield break;
        for (float t = 0; t < SpinTime; t += Eng.Time.Delta)
        {
            float k = t / SpinTime;
            float ease = 1f - (1f - k) * (1f - k);
            _model.LocalRotation = Euler.ToQuaternion(0, _modelHeading - 90f * (1f - ease), 0);
            float pop = 1f + 0.1f * MathF.Sin(MathF.PI * k);
            _model.LocalScale = new System.Numerics.Vector3(pop, 1f, pop);
            yield return null;
        }
        _model.LocalRotation = Euler.ToQuaternion(0, _modelHeading, 0);
        _model.LocalScale = System.Numerics.Vector3.One;
    }
}
