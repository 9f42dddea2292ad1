/*
 * Holds at most one rewarded callback between ShowRewardedAd, which stores it, and
 * HandleRewardedVideoFinished, which calls it with the result and then frees the slot. The flag
 * and the callback are set and cleared together, so one result answers one request. Once the
 * callback returns normally, the audio players found in the current scene tree are unpaused.
 * Interstitial requests are answered inside the call.
 */
using DressUp.Platform.Audio;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;

namespace Ads.Providers;

/// <summary>
/// Web builds: keeps the first rewarded request until the web service reports its result; later
/// requests meanwhile are dropped. Has no banner.
/// </summary>
[AdProvider(DisplayName = "Game Distribution")]
public sealed class GameDistributionAdProvider : IAdProvider
{
    private bool _hasPendingReward;
    private Action<bool>? _rewardAdCallback;

    public void Initialize()
    {
    }

    public void ShowRewardedAd(Action<bool> onFinished)
    {
        // The dropped caller gets no answer, not even false.
        if (_hasPendingReward)
        {
            return;
        }

        _rewardAdCallback = onFinished;
        _hasPendingReward = true;
    }

    public void ShowAd(Action onFinished)
    {
        try
        {
            onFinished();
        }
        catch (Exception e)
        {
            Log.Error("The interstitial ad callback failed: " + e.Message, e);
        }
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public float GetBannerHeight() => 0f;

    /// <summary>The web service's result for the pending rewarded request.</summary>
    internal void HandleRewardedVideoFinished(bool success)
    {
        // A result with no request waiting, such as a repeated report, is ignored.
        if (!_hasPendingReward || _rewardAdCallback is not { } callback)
        {
            return;
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Reward ad finished: {0}", success));
        try
        {
            callback(success);
            SetAudioState(false);
        }
        catch (Exception e)
        {
            Log.Error("The rewarded ad callback failed: " + e.Message, e);
        }

        // Reached after a throwing callback too, since the catch keeps the exception; a flag left
        // set would make ShowRewardedAd drop every later request.
        _hasPendingReward = false;
        _rewardAdCallback = null;
    }

    internal static void SetAudioState(bool paused)
    {
        var roots = SceneTree.Current?.Root.Children ?? [];
        var players = new List<AudioPlayer>();
        foreach (var root in roots)
        {
            foreach (var player in SelectAudioPlayers(root))
            {
                // Keeps a player once even if SelectAudioPlayers returns it both as the node's own
                // and from below.
                if (!players.Contains(player))
                {
                    players.Add(player);
                }
            }
        }

        foreach (var player in players)
        {
            if (paused)
            {
                player.Pause();
            }
            else
            {
                player.UnPause();
            }
        }
    }

    /// <summary>
    /// An inactive node still yields its own players, but none from below it.
    /// </summary>
    internal static List<AudioPlayer> SelectAudioPlayers(UiNode node)
    {
        var own = node.Components.OfType<AudioPlayer>();
        var below = node.ActiveInHierarchy ? node.GetComponentsInChildren<AudioPlayer>() : [];
        return [.. own, .. below];
    }
}
