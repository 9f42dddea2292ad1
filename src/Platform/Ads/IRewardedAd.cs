namespace DressUp.Platform.Ads;

/// <summary>
/// A full-screen ad that earns a reward when watched to its end. Its events may come on any
/// thread; closing the ad early raises none of them.
/// </summary>
public interface IRewardedAd
{
    event EventHandler<AdFailureEventArgs>? FailedToLoad;

    event EventHandler<AdFailureEventArgs>? FailedToShow;

    event EventHandler<EventArgs>? RewardEarned;

    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    void Show();
}
