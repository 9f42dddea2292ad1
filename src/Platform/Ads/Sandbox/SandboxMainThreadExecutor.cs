using System.Collections.Concurrent;

namespace DressUp.Platform.Ads.Sandbox;

/// <summary>Actions posted from any thread, run on the main thread when the frame drains the queue.</summary>
public sealed class SandboxMainThreadExecutor : IMainThreadExecutor
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public bool IsEmpty => _queue.IsEmpty;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before the call; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            Scene.Dispatch.Run(action, null, "ads SDK", "main-thread callback");
        }
    }
}
