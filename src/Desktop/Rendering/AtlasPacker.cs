using DressUp.Desktop.Sprites;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Places rectangles on a fixed page in shelves (rows), choosing the shelf that fits with the
/// least height to spare. A freed rectangle is handed out again, whole or in part, before the
/// shelves grow, so pictures let go and loaded again do not fill the page with dead space.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<AtlasShelf> _shelves = [];
    private readonly List<PixelBox> _free = [];
    private int _nextShelfY;

    public AtlasPacker(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} page cannot hold anything.");
        }

        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels handed out so far.</summary>
    public long UsedArea { get; private set; }

    public bool TryPack(int width, int height, out PixelBox placed)
    {
        placed = default;
        if (width <= 0 || height <= 0 || width > Width)
        {
            return false;
        }

        if (TryReuse(width, height, out placed))
        {
            UsedArea += (long)width * height;
            return true;
        }

        AtlasShelf? best = null;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height >= height && shelf.NextX + width <= Width && (best is null || shelf.Height < best.Height))
            {
                best = shelf;
            }
        }

        // A shelf over twice as tall would waste most of its row: open a new one while there is room.
        var canOpen = _nextShelfY + height <= Height;
        if (best is null || (best.Height > height * 2 && canOpen))
        {
            if (!canOpen)
            {
                return false;
            }

            best = new AtlasShelf(_nextShelfY, height);
            _shelves.Add(best);
            _nextShelfY += height;
        }

        placed = new PixelBox(best.NextX, best.Y, width, height);
        best.NextX += width;
        UsedArea += (long)width * height;
        return true;
    }

    /// <summary>Gives back a rectangle handed out before, for later ones to use.</summary>
    public void Free(in PixelBox box)
    {
        if (!box.IsEmpty)
        {
            _free.Add(box);
            UsedArea -= (long)box.Width * box.Height;
        }
    }

    /// <summary>The smallest freed rectangle that holds the size; what it has over goes back, cut to the right and below.</summary>
    private bool TryReuse(int width, int height, out PixelBox placed)
    {
        placed = default;
        var best = -1;
        for (var i = 0; i < _free.Count; i++)
        {
            var box = _free[i];
            if (box.Width >= width && box.Height >= height && (best < 0 || (long)box.Width * box.Height < (long)_free[best].Width * _free[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var free = _free[best];
        _free.RemoveAt(best);
        placed = new PixelBox(free.X, free.Y, width, height);
        if (free.Width > width)
        {
            _free.Add(new PixelBox(free.X + width, free.Y, free.Width - width, height));
        }

        if (free.Height > height)
        {
            _free.Add(new PixelBox(free.X, free.Y + height, free.Width, free.Height - height));
        }

        return true;
    }
}
