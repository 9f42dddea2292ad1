using DressUp.Desktop.Sprites;

namespace DressUp.Desktop.Rendering;

/// <summary>Keeps each picture's GPU copy in step with its current raster.</summary>
internal sealed class SpriteTextures(TextureStore store) : IDisposable
{
    private readonly Dictionary<SpriteEntry, (int Version, TextureRegion? Region)> _uploaded = [];

    public int UploadCount { get; private set; }

    /// <summary>The region holding the entry's pixels, or none while it has nothing visible.</summary>
    public TextureRegion? RegionFor(SpriteEntry entry)
    {
        if (entry.Bitmap is not { } bitmap)
        {
            return null;
        }

        if (_uploaded.TryGetValue(entry, out var known) && known.Version == entry.Version)
        {
            return known.Region;
        }

        if (known.Region is { } old)
        {
            store.Release(old);
        }

        TextureRegion? region = bitmap.IsEmpty ? null : store.Upload(bitmap.Pixels, bitmap.Stored.Width, bitmap.Stored.Height);
        _uploaded[entry] = (entry.Version, region);
        UploadCount++;

        // The GPU copy is the one drawn from; memory keeps only what hit tests read.
        entry.ReleaseColours();
        return region;
    }

    /// <summary>Frees the GPU copies of pictures whose rasters were dropped.</summary>
    public void ReleaseDropped()
    {
        foreach (var (entry, (_, region)) in _uploaded)
        {
            if (entry.Bitmap is not null)
            {
                continue;
            }

            if (region is { } r)
            {
                store.Release(r);
            }

            _uploaded.Remove(entry);
        }
    }

    public void Dispose()
    {
        foreach (var (_, region) in _uploaded.Values)
        {
            if (region is { } r)
            {
                store.Release(r);
            }
        }

        _uploaded.Clear();
    }
}
