using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Widgets;

/// <summary>Runs a callback once after a delay in game seconds; each request is its own frame task.</summary>
public sealed class DelayedCallback : UiComponent
{
    private static DelayedCallback? _i;

    private static DelayedCallback I => SceneSingleton.Get(ref _i);

    public static void Add(float delay, Action? callback) => I.StartTask(Routine(delay, callback));

    private static IEnumerator<Wait> Routine(float delay, Action? callback)
    {
        yield return Wait.ForSeconds(delay);
        try
        {
            (callback ?? throw new ArgumentNullException(nameof(callback), "a delayed callback was asked for without one"))();
        }
        catch (Exception e)
        {
            // A failing callback must not take the other pending ones or the caller with it.
            Log.Exception(e);
        }
    }
}
