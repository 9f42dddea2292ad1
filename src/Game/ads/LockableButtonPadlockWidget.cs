using DressUp.Game.Screens;

namespace Ads;

/// <summary>Marks the padlock shown on a locked button.</summary>
public sealed class LockableButtonPadlockWidget : UITransformBehaviour
{
}
