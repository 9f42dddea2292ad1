using DressUp.Game.Screens;

namespace Ads;

/// <summary>The cover over a locked button; tapping it starts an unlock attempt.</summary>
public sealed class LockableButtonMaskWidget : UITransformBehaviour
{
    public void TryUnlock() =>
        (Node.GetComponentInParent<LockableButtonWidget>()
            ?? throw new InvalidOperationException($"The lock mask {Node.Path} is not inside a lockable button.")).TryUnlock();
}
