namespace DressUp.Desktop.Sprites;

/// <summary>An integer rectangle of pixels, x and y from the top-left.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
