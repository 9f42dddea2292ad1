using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;

namespace DressUp.Desktop.Rendering;

/// <summary>Nested clip rects: each one pushed is cut to the one around it, in whole pixels.</summary>
public sealed class ClipStack
{
    private readonly List<PixelBox> _stack = [];
    private int _floor;

    public int Depth => _stack.Count;

    /// <summary>The scissor box now in force, or none when nothing clips.</summary>
    public PixelBox? Current => _stack.Count == 0 ? null : _stack[^1];

    public PixelBox Push(in ScreenRect rect)
    {
        var x0 = (int)MathF.Round(rect.X);
        var y0 = (int)MathF.Round(rect.Y);
        var x1 = (int)MathF.Round(rect.Right);
        var y1 = (int)MathF.Round(rect.Bottom);
        if (Current is { } outer)
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.Right);
            y1 = Math.Min(y1, outer.Bottom);
        }

        var box = new PixelBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _stack.Add(box);
        return box;
    }

    /// <summary>Drops the innermost clip; an unmatched pop is ignored, so one stray pop cannot break a frame.</summary>
    public PixelBox? Pop()
    {
        if (_stack.Count > _floor)
        {
            _stack.RemoveAt(_stack.Count - 1);
        }

        return Current;
    }

    public void Clear()
    {
        _stack.Clear();
        _floor = 0;
    }

    /// <summary>Starts over inside <paramref name="within"/>: every clip is cut to it, and no pop removes it.</summary>
    public void Within(in PixelBox within)
    {
        Clear();
        _stack.Add(within);
        _floor = 1;
    }
}
