using System.Numerics;

namespace DressUp.Game.Widgets;

/// <summary>The size an arrow controller gives its arrows, in UI units.</summary>
public readonly struct ArrowWidgetEvent(Vector2 size)
{
    public Vector2 Size { get; } = size;
}
