using System.Numerics;
using DressUp.Game.Screens;

namespace DressUp.Game.Widgets;

/// <summary>The item list of a selector option: one button high, raised by half a button.</summary>
public sealed class SelectorContentListWidget : UITransformBehaviour, IEventReceiver<SelectorOptionEvent>
{
    public void OnEventReceived(SelectorOptionEvent value)
    {
        Transform.AnchoredPosition = new Vector2(Transform.AnchoredPosition.X, value.ButtonHeight * 0.5f);
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, value.ButtonHeight);
    }
}
