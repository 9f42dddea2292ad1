using DressUp.Platform.Localization;
using DressUp.Desktop.Screenshots;
using DressUp.Platform.Automation;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Hosting;

/// <summary>One run of the game from parsed options: start the session, pick the host, run it or its script.</summary>
public static class GameRun
{
    public static int Run(GameOptions options)
    {
        options = Ads.AdProviderOption.Apply(options);
        DressUp.Game.Packs.PackOption.Apply(options);
        DressUp.Game.Packs.PackRules.InstalledCheck = Sprites.SvgGuard.Problem;
        return options.Headless ? RunHeadless(options) : RunWindowed(options);
    }

    /// <summary>Runs the script if there is one, else <paramref name="unscripted"/>; a script that ends without quitting quits.</summary>
    public static int Drive(IScriptHost host, GameOptions options, Action unscripted)
    {
        try
        {
            if (options.Script is { } script)
            {
                new ScriptRunner(host).Run(script);
            }
            else
            {
                unscripted();
            }

            return Program.ExitOk;
        }
        catch (Exception e) when (e is ScriptException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Script failed: {e.Message}");
            return Program.ExitFailed;
        }
        finally
        {
            if (!host.IsQuitting)
            {
                host.Quit();
            }
        }
    }

    private static int RunHeadless(GameOptions options)
    {
        var firstLine = Task.FromResult(RunDescription.FirstLogLine("none (headless)", "none (nothing is drawn)"));
        if (Start(() => GameBootstrap.Start(options, firstLine: firstLine)) is not { } session)
        {
            return Program.ExitFailed;
        }

        using (session)
        {
            using var host = new HeadlessHost(session.Tree);
            return Drive(host, options, host.RunFrame);
        }
    }

    private static int RunWindowed(GameOptions options)
    {
        // The scene is read while the window opens (both take a few hundred milliseconds); its
        // hooks wait for the main thread.
        var firstLine = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var loading = Task.Run(() => GameBootstrap.Start(options, deferSceneHooks: true, firstLine.Task));
        GameWindow window;
        try
        {
            window = GameWindow.Open(WindowSettings.From(options, WindowMemory.Read(options)));
            firstLine.SetResult(RunDescription.FirstLogLine(GraphicsInfo.WindowLibrary, GraphicsInfo.Renderer()));
        }
        catch (InvalidOperationException e)
        {
            firstLine.SetResult(RunDescription.FirstLogLine(GraphicsInfo.WindowLibrary, $"none ({e.Message})"));
            Console.Error.WriteLine($"Cannot start: {e.Message}");
            Start(() => loading.GetAwaiter().GetResult())?.Dispose();
            return Program.ExitFailed;
        }

        using (window)
        {
            if (Start(() => loading.GetAwaiter().GetResult()) is not { } session)
            {
                return Program.ExitFailed;
            }

            using (session)
            {
                var folder = ScreenshotNaming.Folder(options.DataDir, AppFolders.Current().Pictures);
                AtomicFile.RemoveStale(folder);
                using var host = new WindowHost(window, session.Tree, folder);
                session.RunSceneHooks();
                return Drive(host, options, () =>
                {
                    // A player would otherwise wonder why the sound buttons do nothing; a script's pictures stay clean.
                    if (!window.Audio.IsReady)
                    {
                        PlayerNotices.Post(Strings.Get("note.noSound"));
                    }

                    host.Run();
                });
            }
        }
    }

    private static GameSession? Start(Func<GameSession> start)
    {
        try
        {
            return start();
        }
        catch (Exception e)
        {
            // Nothing is running yet: say why and stop.
            Console.Error.WriteLine($"Cannot start: {e.Message}");
            return null;
        }
    }
}
