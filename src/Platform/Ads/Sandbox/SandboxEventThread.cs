using System.Collections.Concurrent;
using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Ads.Sandbox;

/// <summary>
/// The sandbox's own thread, on which its ad events are raised, as a device SDK raises them off
/// the game's thread. Events run one at a time in the order they were raised.
/// </summary>
public sealed class SandboxEventThread : IDisposable
{
    private readonly BlockingCollection<Action> _events = new();
    private readonly Thread _thread;
    private int _busy;

    public SandboxEventThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Sandbox ads events" };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Whether nothing is queued or running.</summary>
    public bool IsIdle => _events.Count == 0 && Volatile.Read(ref _busy) == 0;

    public void Raise(Action raise)
    {
        Interlocked.Increment(ref _busy);
        if (!_events.TryAdd(raise))
        {
            Interlocked.Decrement(ref _busy);
        }
    }

    public void Dispose() => _events.CompleteAdding();

    private void Run()
    {
        foreach (var raise in _events.GetConsumingEnumerable())
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                // A failing subscriber must not end the event thread, or later events would never arrive.
                Log.Exception(e, "ads SDK event");
            }
            finally
            {
                Interlocked.Decrement(ref _busy);
            }
        }
    }
}
