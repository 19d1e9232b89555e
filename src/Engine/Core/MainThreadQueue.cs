using System.Collections.Concurrent;

namespace SnackCorner.Engine.Core;

/// <summary>
/// Work handed to the main thread: any thread may post, and the world runs what was posted at the
/// start of its next frame, in posting order. A post made while the queue drains waits for the
/// frame after, so a callback that posts again never runs inside the call that started it.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.IsEmpty ? 0 : queue.Count;

    public void Post(Action work) => queue.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// <summary>Runs what was queued before this call; an exception ends that piece of work only.</summary>
    internal void Drain(Action<Exception> report)
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (Exception ex) { report(ex); }
        }
    }
}
