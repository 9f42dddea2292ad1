using DressUp.Desktop.Sprites;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// The parts of the screen a frame must draw again, as a few boxes: boxes that touch are joined,
/// and past <see cref="MaxBoxes"/> the two that waste least when joined are joined, since every
/// box costs a pass over the frame's commands.
/// </summary>
public sealed class DamageRegion
{
    public const int MaxBoxes = 6;

    private readonly List<PixelBox> _boxes = [];

    public IReadOnlyList<PixelBox> Boxes => _boxes;

    public bool IsEmpty => _boxes.Count == 0;

    public long Area
    {
        get
        {
            long area = 0;
            foreach (var box in _boxes)
            {
                area += (long)box.Width * box.Height;
            }

            return area;
        }
    }

    public void Clear() => _boxes.Clear();

    public void Add(PixelBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }

        // A joined box may now touch others: keep joining until it stands alone.
        for (var i = 0; i < _boxes.Count; i++)
        {
            if (Touch(_boxes[i], box))
            {
                box = Union(_boxes[i], box);
                _boxes.RemoveAt(i);
                i = -1;
            }
        }

        _boxes.Add(box);
        if (_boxes.Count > MaxBoxes)
        {
            JoinCheapestPair();
        }
    }

    /// <summary>The box around both; an empty one adds nothing.</summary>
    public static PixelBox Union(in PixelBox a, in PixelBox b)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return a.IsEmpty ? b : a;
        }

        var x = Math.Min(a.X, b.X);
        var y = Math.Min(a.Y, b.Y);
        return new PixelBox(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }

    public static PixelBox Intersect(in PixelBox a, in PixelBox b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new PixelBox(x, y, Math.Max(0, Math.Min(a.Right, b.Right) - x), Math.Max(0, Math.Min(a.Bottom, b.Bottom) - y));
    }

    public static bool Overlap(in PixelBox a, in PixelBox b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom && !a.IsEmpty && !b.IsEmpty;

    private static bool Touch(in PixelBox a, in PixelBox b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static long AreaOf(in PixelBox box) => (long)box.Width * box.Height;

    private void JoinCheapestPair()
    {
        var (bestA, bestB, bestWaste) = (0, 1, long.MaxValue);
        for (var a = 0; a < _boxes.Count; a++)
        {
            for (var b = a + 1; b < _boxes.Count; b++)
            {
                var waste = AreaOf(Union(_boxes[a], _boxes[b])) - AreaOf(_boxes[a]) - AreaOf(_boxes[b]);
                if (waste < bestWaste)
                {
                    (bestA, bestB, bestWaste) = (a, b, waste);
                }
            }
        }

        var joined = Union(_boxes[bestA], _boxes[bestB]);
        _boxes.RemoveAt(bestB);
        _boxes.RemoveAt(bestA);
        Add(joined);
    }
}
