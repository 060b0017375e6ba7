using System.Reflection;

namespace TruckYard.Engine;

/// Which contact and pointer callbacks a behaviour type overrides, so that events nobody listens to
/// cost nothing.
[Flags]
internal enum ContactHooks
{
    None = 0,
    CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
    CollisionEnter2D = 64, CollisionStay2D = 128, CollisionExit2D = 256,
    TriggerEnter2D = 512, TriggerStay2D = 1024, TriggerExit2D = 2048,
    PointerPressed = 4096, PointerDragged = 8192, PointerReleased = 16384, PointerClicked = 32768,
}

internal static class ContactReceivers
{
    private static readonly Dictionary<Type, ContactHooks> Cache = new();

    public static ContactHooks Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var h)) return h;
            h = ContactHooks.None;
            foreach (ContactHooks flag in Enum.GetValues<ContactHooks>())
            {
                if (flag == ContactHooks.None) continue;
                var m = t.GetMethod("On" + flag, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                if (m != null && m.DeclaringType != typeof(Behaviour)) h |= flag;
            }
            Cache[t] = h;
            return h;
        }
    }

    public static ContactHooks For(ContactPhase phase, bool trigger, bool twoD)
    {
        int i = (int)phase + (trigger ? 3 : 0) + (twoD ? 6 : 0);
        return (ContactHooks)(1 << i);
    }

    /// The callback's name as failures report it ("OnCollisionEnter"), made once per hook.
    public static string NameOf(ContactHooks hook) => Names[System.Numerics.BitOperations.Log2((uint)hook)];

    private static readonly string[] Names = Enum.GetValues<ContactHooks>().Where(h => h != ContactHooks.None).Select(h => "On" + h).ToArray();

    /// Whether any enabled behaviour on the objects listens to the hook.
    public static bool AnyListens(SceneObject a, SceneObject? b, ContactHooks hook) => Listens(a, hook) || (b != null && b != a && Listens(b, hook));

    private static bool Listens(SceneObject o, ContactHooks hook)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour bh && bh.EnabledCalled && !bh.IsRemoved && (bh.ContactHooks & hook) != 0) return true;
        return false;
    }

    /// Calls `call` on every enabled behaviour of the objects (the second only when it differs).
    public static void Deliver<TArg>(SceneObject a, SceneObject? b, ContactHooks hook, TArg arg, Action<Behaviour, TArg> call)
    {
        DeliverTo(a, hook, arg, call);
        if (b != null && b != a) DeliverTo(b, hook, arg, call);
    }

    // Lists of receivers, reused; a callback that leads to another delivery takes the next one.
    private static readonly List<List<Behaviour>> Lists = new();
    private static int _depth;

    private static void DeliverTo<TArg>(SceneObject o, ContactHooks hook, TArg arg, Action<Behaviour, TArg> call)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        // Receivers are fixed before the first call: components added by a callback hear the next event.
        if (_depth == Lists.Count) Lists.Add(new List<Behaviour>());
        var list = Lists[_depth++];
        try
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour bh && (bh.ContactHooks & hook) != 0) list.Add(bh);
            if (list.Count == 0) return;
            var eng = Engine.Current;
            string name = NameOf(hook);
            for (int i = 0; i < list.Count; i++)
            {
                var bh = list[i];
                if (!bh.EnabledCalled || bh.IsRemoved || !o.ActiveInHierarchy) continue;
                eng.Guard(bh, name, call, arg);
            }
        }
        finally
        {
            list.Clear();
            _depth--;
        }
    }
}
