using System.Numerics;
using DressUp.Game.Screens;

namespace DressUp.Game.Widgets;

/// <summary>An item of a selector option's list: a square one button high.</summary>
public sealed class SelectorContentListItemWidget : UITransformBehaviour, IEventReceiver<SelectorOptionEvent>
{
    public void OnEventReceived(SelectorOptionEvent value) => Transform.SizeDelta = new Vector2(value.ButtonHeight, value.ButtonHeight);
}
