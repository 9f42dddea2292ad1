using DressUp.Game.Screens;

namespace Ads;

/// <summary>What the ad popup shows once the player has said yes, while the ad gets ready.</summary>
public sealed class AdPopupLoaderWidget : UITransformBehaviour
{
}
