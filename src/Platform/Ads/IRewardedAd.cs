namespace DressUp.Platform.Ads;

/// <summary>
/// A full-screen ad that earns a reward when watched to its end. Its events may come on any
/// thread; closing it early raises only <see cref="Closed"/>. An ad is shown once.
/// </summary>
public interface IRewardedAd
{
    event EventHandler<AdFailureEventArgs>? FailedToLoad;

    event EventHandler<AdFailureEventArgs>? FailedToShow;

    event EventHandler<EventArgs>? RewardEarned;

    /// <summary>The ad left the screen, after its reward or without one.</summary>
    event EventHandler<EventArgs>? Closed;

    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    void Show();
}
