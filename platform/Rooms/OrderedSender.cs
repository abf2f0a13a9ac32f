namespace AeroAces.Rooms;

/// <summary>
/// Sends batches in order through an asynchronous send, on the caller's thread while the link keeps up: a batch
/// goes out at once when no send is under way, else it waits, and the batches that waited go out merged when the
/// running send completes. No thread hop on the fast path, which keeps the relay's latency low on a busy machine.
/// </summary>
public sealed class OrderedSender(Func<byte[], Task> send, int maxQueued = 4_096)
{
    private readonly object _gate = new();
    private readonly List<byte[]> _queue = [];
    private bool _sending, _closed;
    private TaskCompletionSource? _idle;

    /// <summary>Batches dropped because the link fell <c>maxQueued</c> batches behind.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>Sends <paramref name="batch"/> after every batch given before it.</summary>
    public void Send(byte[] batch)
    {
        lock (_gate)
        {
            if (_closed) return;
            if (_sending)
            {
                if (_queue.Count < maxQueued) _queue.Add(batch);
                else DroppedCount++;
                return;
            }
            _sending = true;
        }
        Run(batch);
    }

    /// <summary>Sends nothing more; queued batches are dropped.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            _queue.Clear();
        }
    }

    /// <summary>Completes once every batch given so far has gone out (or failed).</summary>
    public Task WhenIdle()
    {
        lock (_gate)
        {
            if (!_sending) return Task.CompletedTask;
            _idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _idle.Task;
        }
    }

    private void Run(byte[] batch)
    {
        while (true)
        {
            Task t;
            try
            {
                t = send(batch);
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or OperationCanceledException or ObjectDisposedException)
            {
                t = Task.CompletedTask;
            }
            if (!t.IsCompleted)
            {
                t.ContinueWith(_ => { if (TryNext(out var next)) Run(next); }, TaskScheduler.Default);
                return;
            }
            if (!TryNext(out batch)) return;
        }
    }

    private bool TryNext(out byte[] batch)
    {
        lock (_gate)
        {
            if (_queue.Count == 0 || _closed)
            {
                _queue.Clear();
                _sending = false;
                _idle?.TrySetResult();
                _idle = null;
                batch = [];
                return false;
            }
            var merged = RoomCodec.Merge(_queue);
            _queue.Clear();
            // Rarely more than one: what did not fit goes back to the front.
            for (int i = merged.Count - 1; i >= 1; i--) _queue.Insert(0, merged[i]);
            batch = merged[0];
            return true;
        }
    }
}
