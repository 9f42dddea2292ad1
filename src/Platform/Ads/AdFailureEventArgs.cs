/*
 * Carries the failure text that a rewarded ad's events hand to subscribers.
 */
namespace DressUp.Platform.Ads;

public sealed class AdFailureEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
