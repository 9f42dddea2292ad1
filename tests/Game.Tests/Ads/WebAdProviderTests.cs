/*
 * Exercises two ad providers by playing the part of the ad service: a test requests an ad, calls
 * the result handler itself, then checks which callback ran and what was logged. The providers
 * differ in which of two overlapping requests they answer, the first or the latest. Audio players
 * placed on nodes of a TestScene show what is resumed. Static state is reset before and after each
 * test so that none inherits another's.
 */
using Ads.Providers;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Audio;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class WebAdProviderTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// Field initialisers run before this body, so the scene and the log sink already exist when
    /// the static state is reset.
    /// </summary>
    public WebAdProviderTests() => StaticState.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    private List<string> Messages() => _log.Entries.Select(e => e.Message).ToList();

    [Fact]
    public void GameDistribution_keeps_the_first_request_and_resumes_the_audio_after_its_result()
    {
        var provider = new GameDistributionAdProvider();
        var root = _scene.Tree.CreateNode("Music");
        var music = root.AddComponent<AudioPlayer>();
        music.Play();
        // Playing and then pausing leaves something to resume, so IsPlaying at the end can only
        // come from the ad result.
        music.Pause();
        var answers = new List<(int, bool)>();

        provider.ShowRewardedAd(ok => answers.Add((1, ok)));
        provider.ShowRewardedAd(ok => answers.Add((2, ok)));
        // This result answers request 1 and ends it. Request 2 was dropped while 1 was pending, so
        // the second result finds no callback and adds neither an answer nor a log message.
        provider.HandleRewardedVideoFinished(true);
        provider.HandleRewardedVideoFinished(false);

        Assert.Equal([(1, true)], answers);
        Assert.Equal(["Reward ad finished: True"], Messages());
        Assert.True(music.IsPlaying);
        provider.ShowRewardedAd(ok => answers.Add((3, ok)));
        provider.HandleRewardedVideoFinished(false);
        Assert.Equal((3, false), answers[^1]);
    }

    [Fact]
    public void GameDistribution_answers_interstitials_at_once_and_contains_a_failing_callback()
    {
        var provider = new GameDistributionAdProvider();
        var done = false;

        provider.ShowAd(() => done = true);
        provider.ShowAd(() => throw new InvalidOperationException("boom"));
        provider.ShowRewardedAd(_ => throw new InvalidOperationException("bang"));
        provider.HandleRewardedVideoFinished(true);

        Assert.True(done);
        // One error comes from the throwing interstitial callback and one from the throwing reward
        // callback; neither exception reaches the caller.
        Assert.Equal(2, _log.OfLevel(LogLevel.Error).Count());
        var answered = false;
        // A pending request blocks later ones here, so an answer to this one shows that the
        // callback that threw was cleared as well.
        provider.ShowRewardedAd(_ => answered = true);
        provider.HandleRewardedVideoFinished(true);
        Assert.True(answered);
    }

    [Fact]
    public void Only_players_on_active_branches_are_resumed_but_a_root_always_is()
    {
        var root = _scene.Tree.CreateNode("InactiveRoot");
        var onRoot = root.AddComponent<AudioPlayer>();
        var live = _scene.Tree.CreateNode("Live");
        var hidden = live.CreateChild("Hidden");
        var belowHidden = hidden.CreateChild("Deeper").AddComponent<AudioPlayer>();
        hidden.SetActive(false);
        root.SetActive(false);
        foreach (var player in new[] { onRoot, belowHidden })
        {
            player.Play();
            player.Pause();
        }

        // Passing false resumes paused players. The one on the root plays although its node is
        // inactive; the one under Hidden stays paused because an ancestor is inactive, though its
        // own node was never switched off.
        GameDistributionAdProvider.SetAudioState(false);

        Assert.Equal((true, false), (onRoot.IsPlaying, belowHidden.IsPlaying));
    }

    [Fact]
    public void WeeGoo_keeps_the_latest_request()
    {
        var provider = new WeeGooAdProvider();
        var answers = new List<(int, bool)>();

        provider.ShowRewardedAd(ok => answers.Add((1, ok)));
        provider.ShowRewardedAd(ok => answers.Add((2, ok)));
        provider.OnRewardReady();
        provider.OnRewardSuccess();

        // The second request replaced the first, so callback 1 never runs, the opposite of the
        // GameDistribution rule.
        Assert.Equal([(2, true)], answers);
        Assert.Equal(["ShowRewardedAd", "ShowRewardedAd", "OnRewardReady, has pending callback: True", "OnRewardSuccess", "OnRewardFinished"], Messages());
        Assert.False(provider.HasReward);
    }

    [Fact]
    public void WeeGoo_tolerates_a_result_with_nothing_pending()
    {
        var provider = new WeeGooAdProvider();

        provider.OnRewardReady();
        provider.OnRewardFailed();

        Assert.Equal(["OnRewardReady, has pending callback: False", "OnRewardFailed", "OnRewardFinished"], Messages());
        // The reward announced by OnRewardReady is still held after the failure, whereas the
        // successful run above ends with HasReward false.
        Assert.True(provider.HasReward);
    }
}
