/*
 * Picks what the process does from its arguments and returns the exit code. A first word naming
 * the render or pack command hands the remaining words to that command; anything else is parsed as
 * game options, which may end in help, the version or a run of the game. Only the game run gets
 * the process-wide setup and the crash report.
 */
using DressUp.Desktop.Export;
using DressUp.Desktop.Hosting;
using DressUp.Platform.Automation;
using DressUp.Platform.Runtime;

namespace DressUp.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOptions = 2;
    public const int ExitCrashed = 3;

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == RenderCommand.Name)
        {
            return RenderCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == Packs.PackCheckCommand.Name)
        {
            return Packs.PackCheckCommand.Run(args[1..], Console.Out, Console.Error);
        }

        GameOptions options;
        try
        {
            options = GameOptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptionsParser.HelpText);
            return ExitBadOptions;
        }

        // Tested before the version, so help wins when both are asked for.
        if (options.Help)
        {
            Console.WriteLine(GameOptionsParser.HelpText);
            Console.WriteLine();
            Console.WriteLine(RenderCommand.Usage);
            Console.WriteLine();
            Console.WriteLine(Packs.PackCheckCommand.Usage);
            return ExitOk;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(RunDescription.VersionLine);
            return ExitOk;
        }

        LastChanceHandler.Install();
        NativeHeap.ReturnLargeBlocks();
        SystemLanguage.Install();
        RunWhereabouts.Begin(options.Scene);
        try
        {
            return GameRun.Run(options);
        }
        catch (Exception e) when (LastChanceHandler.Report(e))
        {
            // Reached only if Report returned true; the filter calls it before the stack unwinds,
            // and on false the exception travels on.
            return ExitCrashed;
        }
    }
}
