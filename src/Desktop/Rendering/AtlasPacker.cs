using DressUp.Desktop.Sprites;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Places rectangles on a fixed page in shelves (rows), choosing the shelf that fits with the
/// least height to spare. Space is not reclaimed within a page; a page no longer used is freed whole.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<AtlasShelf> _shelves = [];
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
}
