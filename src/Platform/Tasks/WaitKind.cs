/*
 * Selects the scheduler phase that resumes a task, or nests a routine.
 */
namespace DressUp.Platform.Tasks;

public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    Routine,
}
