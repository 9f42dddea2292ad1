using DressUp.Desktop.Sprites;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>One shared GPU texture and the packer that hands out its space.</summary>
internal sealed class AtlasPage : IDisposable
{
    public AtlasPage(int size)
    {
        Packer = new AtlasPacker(size, size);
        var blank = Raylib.GenImageColor(size, size, Color.Blank);
        Texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public AtlasPacker Packer { get; }

    public Texture2D Texture { get; }

    /// <summary>Regions handed out and not yet released.</summary>
    public int Live { get; set; }

    /// <summary>Copies the pixels in with an extruded border; the region is the inner part.</summary>
    public bool TryAdd(ReadOnlySpan<byte> rgba, int width, int height, out TextureRegion region)
    {
        region = default;
        if (!Packer.TryPack(width + 2, height + 2, out PixelBox box))
        {
            return false;
        }

        var block = EdgeExtruder.Extrude(rgba, width, height);
        Raylib.UpdateTextureRec(Texture, new Rectangle(box.X, box.Y, box.Width, box.Height), block);
        region = new TextureRegion(Texture, new Rectangle(box.X + 1, box.Y + 1, width, height), IsAtlas: true);
        Live++;
        return true;
    }

    /// <summary>Gives a region's space back to the page, its extruded border included.</summary>
    public void Free(in TextureRegion region)
    {
        var s = region.Source;
        Packer.Free(new PixelBox((int)s.X - 1, (int)s.Y - 1, (int)s.Width + 2, (int)s.Height + 2));
        Live--;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
