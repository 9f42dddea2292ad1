namespace DressUp.Platform.Ads.Sandbox;

/// <summary>
/// A test rewarded ad: a full-window card with a countdown that earns the reward when it runs
/// out. Closing it early raises nothing. Its events come on the sandbox's event thread.
/// </summary>
internal sealed class SandboxRewardedAd(SandboxAds sdk, string? unitId) : IRewardedAd
{
    private readonly SandboxLoad _load = new();

    public event EventHandler<AdFailureEventArgs>? FailedToLoad;

    public event EventHandler<AdFailureEventArgs>? FailedToShow;

    public event EventHandler<EventArgs>? RewardEarned;

    public event EventHandler<EventArgs>? Closed;

    public string? UnitId { get; } = unitId;

    public bool IsLoaded
    {
        get
        {
            lock (sdk.Gate)
            {
                return _load.IsLoaded;
            }
        }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (sdk.Gate)
        {
            _load.Start(sdk.Settings.loadSeconds);
        }
    }

    public void Show()
    {
        lock (sdk.Gate)
        {
            if (!_load.IsLoaded || sdk.Settings.failToShow)
            {
                var why = _load.IsLoaded ? "the sandbox is set to fail showing ads" : "the ad has not loaded";
                sdk.Events.Raise(() => FailedToShow?.Invoke(this, new AdFailureEventArgs(why)));
                return;
            }

            _load.Consume();
            sdk.Present(new SandboxPresentation(this));
        }
    }

    /// <summary>Called under the SDK's lock.</summary>
    public void Tick(float deltaSeconds)
    {
        if (!_load.Tick(deltaSeconds))
        {
            return;
        }

        if (sdk.Settings.failToLoad)
        {
            sdk.Events.Raise(() => FailedToLoad?.Invoke(this, new AdFailureEventArgs("the sandbox is set to fail loading ads")));
        }
        else
        {
            _load.Succeed();
        }
    }

    internal void Earn() => sdk.Events.Raise(() => RewardEarned?.Invoke(this, EventArgs.Empty));

    internal void Close() => sdk.Events.Raise(() => Closed?.Invoke(this, EventArgs.Empty));
}
