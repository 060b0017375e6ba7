using System.Reflection;

namespace TruckYard.Engine;

/// The 3D library numbers bodies and shapes from one program-wide counter, and those numbers order its
/// contact pairs. Starting every scene's world from the same number makes a scene play the same way
/// however many scenes ran before it in the process (tests run many in one).
internal static class JitterIds
{
    private static readonly FieldInfo? Counter =
        typeof(Jitter2.World).GetField("_idCounter", BindingFlags.Static | BindingFlags.NonPublic);

    public static void Restart()
    {
        if (Counter?.FieldType == typeof(ulong)) Counter.SetValue(null, 0UL);
    }
}
