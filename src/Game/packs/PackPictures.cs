using DressUp.Platform.Assets;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// One picture per pack file, named "pack-id/" and its path inside the pack, the same instance
/// until the file changes on disk: then a new one, and the rasters of the old are let go.
/// </summary>
public sealed class PackPictures
{
    private readonly Dictionary<string, (SpriteRef Sprite, DateTime Written, long Length)> _known = new(StringComparer.Ordinal);

    public SpriteRef For(string packId, string folder, string file)
    {
        var info = new FileInfo(file);
        var written = info.Exists ? info.LastWriteTimeUtc : default;
        var length = info.Exists ? info.Length : -1;
        if (_known.TryGetValue(file, out var known) && known.Written == written && known.Length == length)
        {
            return known.Sprite;
        }

        var name = packId + "/" + Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
        var sprite = new SpriteRef(name, file, PackRules.CanvasWidth, PackRules.CanvasHeight);
        if (_known.ContainsKey(file))
        {
            PictureEdits.Raise(file);
        }

        _known[file] = (sprite, written, length);
        return sprite;
    }
}
