namespace DressUp.Platform.Ads.Sandbox;

/// <summary>
/// A test rewarded ad: a full-window card with a countdown that earns the reward when it runs
/// out. Closing it early raises only its closing. Its events come on the sandbox's event thread.
/// </summary>
internal sealed class SandboxRewardedAd(SandboxAds sdk, string? unitId) : SandboxAd(sdk, unitId), IRewardedAd
{
    public event EventHandler<AdFailureEventArgs>? FailedToLoad;

    public event EventHandler<AdFailureEventArgs>? FailedToShow;

    public event EventHandler<EventArgs>? RewardEarned;

    public event EventHandler<EventArgs>? Closed;

    public bool IsLoaded => IsLoadedNow();

    public void Show()
    {
        lock (Sdk.Gate)
        {
            if (!Load.IsLoaded || Sdk.Settings.failToShow)
            {
                var why = Load.IsLoaded ? "the sandbox is set to fail showing ads" : "the ad has not loaded";
                Sdk.Events.Raise(() => FailedToShow?.Invoke(this, new AdFailureEventArgs(why)));
                return;
            }

            Load.Consume();
            Sdk.Present(new SandboxPresentation(this));
        }
    }

    internal void Earn() => Sdk.Events.Raise(() => RewardEarned?.Invoke(this, EventArgs.Empty));

    internal void Close() => Sdk.Events.Raise(() => Closed?.Invoke(this, EventArgs.Empty));

    protected override void OnLoadFailed() =>
        Sdk.Events.Raise(() => FailedToLoad?.Invoke(this, new AdFailureEventArgs("the sandbox is set to fail loading ads")));
}
