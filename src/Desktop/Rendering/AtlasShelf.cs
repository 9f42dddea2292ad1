namespace DressUp.Desktop.Rendering;

/// <summary>One row of an atlas page, filled left to right.</summary>
internal sealed class AtlasShelf(int y, int height)
{
    public int Y { get; } = y;

    public int Height { get; } = height;

    public int NextX { get; set; }
}
