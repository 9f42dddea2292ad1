using System.Numerics;

namespace DressUp.Game.Widgets;

/// <summary>Where a tip box goes: centred above its button, or below it when there is no room above, and kept inside the screen across.</summary>
public static class TipPlacement
{
    /// <summary>The box's bottom-centre (y up) for a button spanning <paramref name="min"/> to <paramref name="max"/> on a screen <paramref name="screen"/> in size.</summary>
    public static Vector2 Place(Vector2 min, Vector2 max, Vector2 box, Vector2 screen, float gap)
    {
        var x = Math.Clamp((min.X + max.X) / 2, box.X / 2, Math.Max(box.X / 2, screen.X - (box.X / 2)));
        var above = max.Y + gap;
        var y = above + box.Y <= screen.Y ? above : min.Y - gap - box.Y;
        return new Vector2(x, Math.Max(0, y));
    }
}
