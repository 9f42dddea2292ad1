namespace DressUp.Platform.Ads;

/// <summary>Runs actions posted from any thread on the main thread, once per frame, in posting order.</summary>
public interface IMainThreadExecutor
{
    void Post(Action action);
}
