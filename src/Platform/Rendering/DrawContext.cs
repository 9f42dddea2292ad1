using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>What a graphic needs while drawing: the backend and the mapping from world to screen.</summary>
public sealed class DrawContext
{
    private readonly List<ScreenRect> _clips = [];

    public IRenderer Renderer { get; internal set; } = null!;

    /// <summary>
    /// Whether a box lies farther outside the masks around what is being drawn than half the mask
    /// is wide or tall: a graphic there (a card scrolled well out of its panel) need not draw, nor
    /// have its pictures loaded, while those a scroll step away are drawn (clipped) and so ready.
    /// </summary>
    public bool IsClippedOut(in ScreenRect box)
    {
        if (_clips.Count == 0)
        {
            return false;
        }

        var clip = _clips[^1];
        var (across, down) = (clip.Width / 2, clip.Height / 2);
        return clip.Width <= 0 || clip.Height <= 0
            || box.Right <= clip.X - across || box.X >= clip.Right + across
            || box.Bottom <= clip.Y - down || box.Y >= clip.Bottom + down;
    }

    internal void PushClip(in ScreenRect rect)
    {
        _clips.Add(_clips.Count == 0 ? rect : _clips[^1].Intersect(rect));
    }

    internal void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }
    }

    internal void ClearClips() => _clips.Clear();

    public float ScreenHeight { get; internal set; }

    /// <summary>Multiplier from the pointer state of the button that owns the graphic being drawn.</summary>
    public RgbaColor StateTint { get; internal set; } = RgbaColor.White;

    public ScreenRect ToScreen(UiRect rect) => OnScreen(rect, ScreenHeight);

    /// <summary>Where a rect lies in window pixels, scale and rotation of its ancestors included, on a screen that tall.</summary>
    public static ScreenRect OnScreen(UiRect rect, float screenHeight)
    {
        rect.GetWorldBounds(out var min, out var max);
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        return new ScreenRect(lo.X, screenHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    public Vector2 ToWorld(float screenX, float screenY) => new(screenX, ScreenHeight - screenY);
}
