using DressUp.Game.Screens;

namespace Ads;

/// <summary>The row of answer buttons of the ad popup, hidden while the loader shows.</summary>
public sealed class AdPopupButtonsWidget : UITransformBehaviour
{
}
