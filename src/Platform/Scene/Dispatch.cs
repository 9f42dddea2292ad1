using DressUp.Platform.Diagnostics;

namespace DressUp.Platform.Scene;

/// <summary>
/// The one place where a failure inside game code is caught: it ends that handler only,
/// is logged as an exception with where it happened, and the frame goes on.
/// </summary>
public static class Dispatch
{
    public static bool Hook(UiComponent component, HookKind hook)
    {
        try
        {
            component.InvokeHook(hook);
            return true;
        }
        catch (Exception ex)
        {
            Report(ex, new DispatchContext(component.Node?.Path, component.GetType().Name, hook.ToString()));
            return false;
        }
    }

    public static bool Run(Action action, UiNode? node, string? component, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            Report(ex, new DispatchContext(node?.Path, component, what));
            return false;
        }
    }

    public static void Report(Exception ex, DispatchContext context)
    {
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } real } ? real : ex;
        Log.Exception(inner, context);
    }
}
