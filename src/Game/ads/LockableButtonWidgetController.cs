using DressUp.Game.Screens;
using DressUp.Platform.SceneFiles;

namespace Ads;

/// <summary>
/// Serves the lockable buttons below it: the mask and padlock they show while locked, and the
/// road from a tap through the popup to a rewarded ad.
/// </summary>
public sealed class LockableButtonWidgetController : UITransformBehaviour
{
    [Authored]
    private SceneTemplate? _padlockIconTemplate;

    [Authored]
    private SceneTemplate? _blockedMaskTemplate;

    [Authored]
    private AdPopupScreenController? _popupController;

    public SceneTemplate? PadlockIconTemplate => _padlockIconTemplate;

    public SceneTemplate? BlockedMaskTemplate => _blockedMaskTemplate;

    /// <summary>Asks the player, then plays the ad on a yes; a no answers false at once.</summary>
    public void TryUnlock(Action<bool> onFinished) => TryUnlock(onFinished, null);

    /// <summary>The same, the popup showing the item it unlocks.</summary>
    public void TryUnlock(Action<bool> onFinished, AdPopupItem? item)
    {
        var popup = _popupController ?? throw new InvalidOperationException($"{Node.Path} has no ad popup to ask with.");
        popup.Show(
            showAd =>
        {
            if (showAd)
            {
                ShowRewardedAd(onFinished);
            }
            else
            {
                onFinished(false);
            }
        },
            item);
    }

    private static void ShowRewardedAd(Action<bool> onFinished) =>
        (AdManager.AdProvider ?? throw new InvalidOperationException("There is no ad provider to play the rewarded ad."))
            .ShowRewardedAd(onFinished);
}
