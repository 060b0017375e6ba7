using System.Numerics;

namespace TruckYard.Engine;

/// Hands the events of a step to the behaviours of both sides: on the collider's object and on its
/// body's object when that is another one.
internal static class ContactDispatch
{
    private static readonly List<ContactEvent<Collider>> Batch3D = new();
    private static readonly List<ContactEvent<Collider2D>> Batch2D = new();

    private static readonly Action<Behaviour, Contact>[] Collision3D =
    {
        static (b, c) => b.OnCollisionEnter(c), static (b, c) => b.OnCollisionStay(c), static (b, c) => b.OnCollisionExit(c),
    };
    private static readonly Action<Behaviour, Collider>[] Trigger3D =
    {
        static (b, c) => b.OnTriggerEnter(c), static (b, c) => b.OnTriggerStay(c), static (b, c) => b.OnTriggerExit(c),
    };
    private static readonly Action<Behaviour, Contact2D>[] Collision2D =
    {
        static (b, c) => b.OnCollisionEnter2D(c), static (b, c) => b.OnCollisionStay2D(c), static (b, c) => b.OnCollisionExit2D(c),
    };
    private static readonly Action<Behaviour, Collider2D>[] Trigger2D =
    {
        static (b, c) => b.OnTriggerEnter2D(c), static (b, c) => b.OnTriggerStay2D(c), static (b, c) => b.OnTriggerExit2D(c),
    };

    private delegate void SideOf<TCol>(in ContactEvent<TCol> e, TCol me, TCol other, Vector3 normal) where TCol : class;
    private static readonly SideOf<Collider> Side3DOf = Side3D;
    private static readonly SideOf<Collider2D> Side2DOf = Side2D;

    public static void Dispatch3D(ContactTracker<Collider> tracker) => Dispatch(tracker, Batch3D, Side3DOf);
    public static void Dispatch2D(ContactTracker<Collider2D> tracker) => Dispatch(tracker, Batch2D, Side2DOf);

    /// Takes the step's events out first: callbacks may cause new ones, which wait for the next step.
    /// An object marked for destruction, even by an earlier callback of this step, enters and stays
    /// in no contact any more; the other side still hears the exit of a pair it had entered.
    private static void Dispatch<TCol>(ContactTracker<TCol> tracker, List<ContactEvent<TCol>> batch, SideOf<TCol> side)
        where TCol : Component
    {
        if (tracker.Events.Count == 0) return;
        batch.Clear();
        batch.AddRange(tracker.Events);
        tracker.Events.Clear();
        foreach (var e in batch)
        {
            if (Doomed(e))
            {
                // Nobody heard this enter: the pair sends no exit either.
                if (e.Phase == ContactPhase.Enter) tracker.Unreport(e.Key);
                continue;
            }
            side(e, e.A, e.B, -e.Normal);
            if (!Doomed(e)) side(e, e.B, e.A, e.Normal);
        }
        batch.Clear();
    }

    private static bool Doomed<TCol>(in ContactEvent<TCol> e) where TCol : Component =>
        e.Phase != ContactPhase.Exit && (e.A.OnDoomedObject || e.B.OnDoomedObject);

    private static void Side3D(in ContactEvent<Collider> e, Collider me, Collider other, Vector3 normal)
    {
        var hook = ContactReceivers.For(e.Phase, e.Trigger, false);
        var body = me.Owner?.Object;
        if (!ContactReceivers.AnyListens(me.Object, body, hook)) return;
        if (e.Trigger) { ContactReceivers.Deliver(me.Object, body, hook, other, Trigger3D[(int)e.Phase]); return; }
        var contact = new Contact
        {
            Other = other.Object, OtherCollider = other, ThisCollider = me, Point = e.Point, Normal = normal,
            RelativeVelocity = Velocity(other.Owner) - Velocity(me.Owner),
        };
        ContactReceivers.Deliver(me.Object, body, hook, contact, Collision3D[(int)e.Phase]);
    }

    private static Vector3 Velocity(RigidBody? rb) => rb != null && rb.IsAlive ? rb.Velocity : Vector3.Zero;

    private static void Side2D(in ContactEvent<Collider2D> e, Collider2D me, Collider2D other, Vector3 normal)
    {
        var hook = ContactReceivers.For(e.Phase, e.Trigger, true);
        var body = me.Owner?.Object;
        if (!ContactReceivers.AnyListens(me.Object, body, hook)) return;
        if (e.Trigger) { ContactReceivers.Deliver(me.Object, body, hook, other, Trigger2D[(int)e.Phase]); return; }
        var contact = new Contact2D
        {
            Other = other.Object, OtherCollider = other, ThisCollider = me,
            Point = new Vector2(e.Point.X, e.Point.Y), Normal = new Vector2(normal.X, normal.Y),
            RelativeVelocity = Velocity(other.Owner) - Velocity(me.Owner),
        };
        ContactReceivers.Deliver(me.Object, body, hook, contact, Collision2D[(int)e.Phase]);
    }

    private static Vector2 Velocity(RigidBody2D? rb) => rb != null && rb.IsAlive ? rb.Velocity : Vector2.Zero;
}
