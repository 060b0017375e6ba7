using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

public enum SceneryKind { Trees, Houses, Fences, Farm }

/// A scenery variant: when it is switched on it sets its props out on the ground around the board.
public sealed class SceneryLayout : Behaviour
{
    /// Gap between the board's edge and the nearest prop, and the depth of the band they stand in.
    private const float Gap = 5f, Band = 40f, Spacing = 13f;

    public SceneryKind Kind;

    protected override void OnFirstRun()
    {
        var board = Eng.FindFirst<RoadBoard>();
        if (board == null) return;
        var centre = board.Transform.Position;
        var half = board.HalfExtents;
        if (Kind == SceneryKind.Fences) Fence(centre, half);
        var rng = Eng.Random;
        for (float x = -half.X - Band; x <= half.X + Band; x += Spacing)
            for (float z = -half.Z - Band; z <= half.Z + Band; z += Spacing)
            {
                var p = new Vector3(x + rng.Range(-4f, 4f), 0, z + rng.Range(-4f, 4f));
                if (MathF.Abs(p.X) < half.X + Gap && MathF.Abs(p.Z) < half.Z + Gap) continue;
                if (rng.Value < 0.35f) continue;
                Prop(centre + p, rng);
            }
    }

    private void Prop(Vector3 at, GameRandom rng)
    {
        switch (Kind)
        {
            case SceneryKind.Trees:
                SceneryProps.Tree(Object, at, rng);
                break;
            case SceneryKind.Houses:
                if (rng.Value < 0.45f) SceneryProps.House(Object, at, rng);
                else SceneryProps.Tree(Object, at, rng);
                break;
            case SceneryKind.Fences:
                SceneryProps.Bush(Object, at, rng);
                break;
            case SceneryKind.Farm:
                if (rng.Value < 0.3f) SceneryProps.Barn(Object, at, rng);
                else SceneryProps.HayBale(Object, at, rng);
                break;
        }
    }

    /// A white fence right round the board: posts and two rails on each side.
    private void Fence(Vector3 centre, Vector3 half)
    {
        float fx = half.X + 2.5f, fz = half.Z + 2.5f;
        SceneryProps.FenceRun(Object, centre + new Vector3(-fx, 0, -fz), centre + new Vector3(fx, 0, -fz));
        SceneryProps.FenceRun(Object, centre + new Vector3(-fx, 0, fz), centre + new Vector3(fx, 0, fz));
        SceneryProps.FenceRun(Object, centre + new Vector3(-fx, 0, -fz), centre + new Vector3(-fx, 0, fz));
        SceneryProps.FenceRun(Object, centre + new Vector3(fx, 0, -fz), centre + new Vector3(fx, 0, fz));
    }
}
