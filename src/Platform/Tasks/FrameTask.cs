/*
 * Drives nested iterators with an explicit stack, so one routine can yield another and continue
 * after it ends. Step advances the top iterator until it yields a timed or frame wait, then
 * records WaitingFor, ResumeAt and ResumeFrame, which TaskScheduler compares with its clock before
 * calling Step again. Stop is final, since nothing sets IsRunning back to true.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tasks;

/// <summary>
/// A resumable routine owned by a component. It stops when it ends, fails, is stopped (also from
/// inside itself), or its component's node is destroyed or no longer active.
/// </summary>
public sealed class FrameTask
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();

    internal FrameTask(UiComponent owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public UiComponent Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingFor { get; private set; } = WaitKind.NextFrame;

    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        // Cleared before the owner is told, so a repeated Stop returns early.
        IsRunning = false;
        Owner.ForgetTask(this);
    }

    internal bool OwnerGone => Owner.IsDestroyed || Owner.Node is null || Owner.Node.IsDestroyed || !Owner.Node.ActiveInHierarchy;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(double now, long frame)
    {
        while (IsRunning)
        {
            if (OwnerGone)
            {
                Stop();
                return;
            }

            var current = _stack.Peek();
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch (Exception ex)
            {
                Dispatch.Report(ex, new DispatchContext(Owner.Node?.Path, Owner.GetType().Name, "task"));
                Stop();
                return;
            }

            // The routine may have stopped this task during MoveNext; whatever it yielded is then
            // dropped.
            if (!IsRunning)
            {
                return;
            }

            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                // The parent routine resumes within this same step, without losing a frame.
                continue;
            }

            var wait = current.Current;
            if (wait.Kind == WaitKind.Routine && wait.Routine is not null)
            {
                _stack.Push(wait.Routine);
                continue;
            }

            WaitingFor = wait.Kind;
            ResumeAt = now + wait.Seconds;
            // A zero-second wait recorded in frame 10 resumes in frame 11 at the earliest; the
            // scheduler ignores this value for EndOfFrame.
            ResumeFrame = frame + 1;
            return;
        }
    }
}
