using DressUp.Platform.Diagnostics;
using DressUp.Platform.Runtime;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// The report for a failure nothing else caught: to the log and to standard error, with the
/// frame, scene and node the run was in. It runs before the stack unwinds (as an exception
/// filter), so the log file is still open and the whereabouts are still those of the failure.
/// </summary>
public static class LastChanceHandler
{
    private static int _installed;

    /// <summary>Failures on other threads end the process with the same report and exit code.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1)
        {
            return;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            Report(args.ExceptionObject as Exception ?? new InvalidOperationException($"a non-exception was thrown: {args.ExceptionObject}"));
            Environment.Exit(Program.ExitCrashed);
        };
    }

    /// <summary>Writes the report; always true, so it can stand as a catch filter.</summary>
    public static bool Report(Exception exception)
    {
        var where = RunWhereabouts.Describe();
        Log.Exception(exception, $"unhandled, in {where}");
        try
        {
            Console.Error.WriteLine($"Unhandled {exception.GetType().Name} in {where}: {exception.Message}");
            Console.Error.WriteLine(exception);
        }
        catch (IOException e)
        {
            // Standard error is gone too; the log above is all that can be said.
            Log.Error($"Cannot write the failure to standard error: {e.Message}");
        }

        return true;
    }
}
