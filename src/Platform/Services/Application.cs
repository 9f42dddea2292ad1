namespace DressUp.Platform.Services;

/// <summary>Asks the host to end the run; the host sends onAppQuit and closes after the frame.</summary>
public static class Application
{
    public static bool IsQuitRequested { get; private set; }

    public static event Action? QuitRequested;

    public static void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>For a new run in the same process (tests, a reloaded scene).</summary>
    public static void ResetForNewRun() => IsQuitRequested = false;
}
