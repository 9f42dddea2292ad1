using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures: small ones share atlas pages so a scene draws in few batches, large
/// ones get a texture each. Page one also holds a white block that plain rects are drawn from.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>
    /// A page is 4 MB wherever textures live in main memory (a software renderer): pages this size
    /// add memory in small steps and empty out, to be freed, sooner than larger ones.
    /// </summary>
    public const int PageSize = 1024;

    /// <summary>Pictures up to this many pixels on their longer side go into an atlas.</summary>
    public const int MaxAtlasSide = 512;

    private readonly List<AtlasPage> _pages = [];

    public TextureStore()
    {
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        var block = Upload(white, 4, 4);
        var s = block.Source;
        White = block with { Source = new Rectangle(s.X + 1, s.Y + 1, 2, 2) };
    }

    public TextureRegion White { get; }

    public int PageCount => _pages.Count;

    public unsafe TextureRegion Upload(byte[] premultipliedRgba, int width, int height)
    {
        if (Math.Max(width, height) <= MaxAtlasSide)
        {
            foreach (var page in _pages)
            {
                if (page.TryAdd(premultipliedRgba, width, height, out var region))
                {
                    return region;
                }
            }

            var fresh = new AtlasPage(PageSize);
            _pages.Add(fresh);
            if (fresh.TryAdd(premultipliedRgba, width, height, out var first))
            {
                return first;
            }
        }

        fixed (byte* pixels = premultipliedRgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new TextureRegion(texture, new Rectangle(0, 0, width, height), IsAtlas: false);
        }
    }

    /// <summary>Frees a lone texture, or a whole atlas page once none of its regions is in use.</summary>
    public void Release(in TextureRegion region)
    {
        if (!region.IsAtlas)
        {
            Raylib.UnloadTexture(region.Texture);
            return;
        }

        // Page one holds the white block and is never let go.
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (page.Texture.Id != region.Texture.Id)
            {
                continue;
            }

            page.Free(region);
            if (page.Live == 0 && i > 0)
            {
                page.Dispose();
                _pages.RemoveAt(i);
            }

            return;
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
    }
}
