/*
 * Yields the wait in seconds first, then runs the action when resumed.
 */
using System.Collections;

namespace TruckYard.Engine.Tests;

/// Timed sequences for tests.
internal static class Routines
{
    public static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return seconds;
        then();
    }
}
