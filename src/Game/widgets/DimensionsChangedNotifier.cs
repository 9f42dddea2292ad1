using System.Numerics;

namespace DressUp.Game.Widgets;

/// <summary>Reports its node's width and height to its listeners whenever the node's rect changes size.</summary>
public sealed class DimensionsChangedNotifier : AbstractNotifier<Vector2>
{
    public Vector2 GetDimensions() => new(Transform.Width, Transform.Height);

    protected override void onRectResized() => NotifyListeners(GetDimensions());
}
