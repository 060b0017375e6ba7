namespace TruckYard.Engine;

/// Writes snapshots of the settings on a pool thread, one at a time and in order. Snapshots posted while a
/// write is under way collapse into the newest, so a burst of changes costs one more write, never a queue.
internal sealed class SettingsWriter(Func<byte[], Exception?> write)
{
    private readonly object _gate = new();
    /// How each write went, oldest first: null for one that succeeded.
    private readonly Queue<Exception?> _results = new();
    private byte[]? _next;
    private bool _running;

    public void Post(byte[] snapshot)
    {
        lock (_gate)
        {
            _next = snapshot;
            if (_running) return;
            _running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    private void Drain()
    {
        while (true)
        {
            byte[] snapshot;
            lock (_gate)
            {
                if (_next == null) { _running = false; Monitor.PulseAll(_gate); return; }
                snapshot = _next;
                _next = null;
            }
            var failure = write(snapshot);
            lock (_gate) _results.Enqueue(failure);
        }
    }

    /// The oldest write's outcome not yet taken; false when there is none.
    public bool TryTake(out Exception? failure)
    {
        lock (_gate) return _results.TryDequeue(out failure);
    }

    /// Returns once every posted snapshot is on disk (or has failed).
    public void Flush()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }
}
