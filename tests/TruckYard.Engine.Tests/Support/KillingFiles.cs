namespace TruckYard.Engine.Tests;

/// The process "dies" at the n-th file-system step of the settings store: that step and every later one never happen.
public sealed class KillingFiles(int killAt) : SettingsFiles
{
    public sealed class Killed : Exception;

    private int _steps;
    public bool Fired { get; private set; }

    private void Step()
    {
        if (Fired || _steps++ == killAt) { Fired = true; throw new Killed(); }
    }

    public override bool Exists(string path) { Step(); return base.Exists(path); }
    public override string Read(string path) { Step(); return base.Read(path); }
    public override void Copy(string from, string to) { Step(); base.Copy(from, to); }
    public override void Write(string path, byte[] bytes) { Step(); base.Write(path, bytes); }
    public override void Replace(string from, string to) { Step(); base.Replace(from, to); }
    public override void Delete(string path) { Step(); base.Delete(path); }

    /// Runs `act` with a kill at each step in turn, until it gets through without one; `check` looks at the disk after each.
    public static int EveryStep(Action<SettingsFiles> act, Action<int> check)
    {
        for (int n = 0; ; n++)
        {
            var files = new KillingFiles(n);
            try { act(files); }
            catch (Killed) { }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is Killed) { }
            check(n);
            if (!files.Fired) return n;
        }
    }
}
