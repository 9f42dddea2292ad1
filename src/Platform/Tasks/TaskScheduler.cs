using DressUp.Platform.Runtime;

namespace DressUp.Platform.Tasks;

/// <summary>
/// Resumes frame tasks: next-frame and timed waits in the task phase of the frame, end-of-frame
/// waits after drawing. A task started during a frame runs to its first wait at once.
/// </summary>
public sealed class TaskScheduler(GameClock clock)
{
    private readonly List<FrameTask> _tasks = [];
    private readonly List<FrameTask> _batch = [];

    public int Count => _tasks.Count;

    internal void Start(FrameTask task)
    {
        _tasks.Add(task);
        task.Step(clock.Time, clock.FrameCount);
        if (!task.IsRunning)
        {
            _tasks.Remove(task);
        }
    }

    /// <summary>
    /// Game seconds until a task is due: 0 when one waits for the next frame or the end of a frame,
    /// infinity when none runs.
    /// </summary>
    public double SecondsUntilDue()
    {
        var soonest = double.PositiveInfinity;
        foreach (var task in _tasks)
        {
            if (!task.IsRunning)
            {
                continue;
            }

            if (task.WaitingFor != WaitKind.Seconds || task.ResumeFrame > clock.FrameCount + 1)
            {
                return 0;
            }

            soonest = Math.Min(soonest, Math.Max(0, task.ResumeAt - clock.Time));
        }

        return soonest;
    }

    /// <summary>The task phase: tasks waiting for the next frame or for their time to come.</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>After drawing: tasks waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (_tasks.Count == 0)
        {
            return;
        }

        _batch.AddRange(_tasks);
        var now = clock.Time;
        var frame = clock.FrameCount;
        foreach (var task in _batch)
        {
            if (!task.IsRunning)
            {
                continue;
            }

            if (task.OwnerGone)
            {
                task.Stop();
                continue;
            }

            var due = task.WaitingFor switch
            {
                WaitKind.EndOfFrame => endOfFrame,
                WaitKind.NextFrame => !endOfFrame && frame >= task.ResumeFrame,
                WaitKind.Seconds => !endOfFrame && frame >= task.ResumeFrame && now >= task.ResumeAt - 1e-9,
                _ => false,
            };
            if (due)
            {
                task.Step(now, frame);
            }
        }

        _batch.Clear();
        _tasks.RemoveAll(static t => !t.IsRunning);
    }
}
