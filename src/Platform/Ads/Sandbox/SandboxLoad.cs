namespace DressUp.Platform.Ads.Sandbox;

/// <summary>Where an ad's load has got to, counted down on the game clock.</summary>
internal sealed class SandboxLoad
{
    private float _remaining;

    public bool IsLoading { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Game seconds until the load ends (infinity when none is under way).</summary>
    public float SecondsLeft => IsLoading ? Math.Max(0f, _remaining) : float.PositiveInfinity;

    public void Start(float seconds)
    {
        IsLoaded = false;
        IsLoading = true;
        _remaining = seconds;
    }

    /// <summary>True in the frame the load time runs out.</summary>
    public bool Tick(float deltaSeconds)
    {
        if (!IsLoading)
        {
            return false;
        }

        _remaining -= deltaSeconds;
        if (_remaining > 0f)
        {
            return false;
        }

        IsLoading = false;
        return true;
    }

    public void Succeed() => IsLoaded = true;

    public void Consume() => IsLoaded = false;
}
