using DressUp.Game.Screens;

namespace Ads;

/// <summary>The question of the ad popup, hidden while the loader shows.</summary>
public sealed class AdPopupBodyWidget : UITransformBehaviour
{
}
