using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// On the truck: cargo entering the bed's trigger may let it drive off; reaching the finish wins.
/// It keeps which pieces are in the bed, so a piece that is still inside is not counted in again when
/// the physics loses sight of it for a step (as when the truck pulls away under its load).
public sealed class DumpTruckContact : Behaviour
{
    public const string FinishTag = "FinishCube";

    public RigidBody? rb;
    /// The trigger over the bed.
    public BoxCollider? bed;
    public static event Action? OnGameOver;
    public static event Action? OnMoveFinish;

    private readonly HashSet<SceneObject> _inBed = new();

    /// Pieces of cargo in the bed now, each counted once.
    public int LoadedCount
    {
        get
        {
            _inBed.RemoveWhere(o => !o.IsAlive);
            return _inBed.Count;
        }
    }

    protected override void OnCreated()
    {
        rb = GetComponent<RigidBody>();
        if (rb == null) Eng.Log.Info("The object requires a rigid body.");
        bed ??= GetComponentsInChildren<BoxCollider>().FirstOrDefault(c => c.IsTrigger);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var cargo = CargoContact.PieceOf(other);
        if (cargo.Tag != CargoContact.CargoTag) return;
        if (!_inBed.Add(cargo)) return;
        OnMoveFinish?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var cargo = CargoContact.PieceOf(other);
        if (!Inside(cargo.Transform.Position)) _inBed.Remove(cargo);
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Tag == FinishTag) OnGameOver?.Invoke();
    }

    /// Whether a point lies within the bed's trigger box.
    private bool Inside(Vector3 world)
    {
        if (bed == null || !bed.IsAlive) return false;
        var p = bed.Transform.InverseTransformPoint(world) - bed.Center;
        var h = bed.Size / 2f;
        return MathF.Abs(p.X) <= h.X && MathF.Abs(p.Y) <= h.Y && MathF.Abs(p.Z) <= h.Z;
    }
}
