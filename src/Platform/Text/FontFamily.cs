using DressUp.Platform.Assets;

namespace DressUp.Platform.Text;

/// <summary>A regular and a bold face used together by marked-up text.</summary>
public sealed class FontFamily
{
    public const string DefaultRegularAsset = "fonts/Nunito-Regular.ttf";
    public const string DefaultBoldAsset = "fonts/Nunito-Bold.ttf";

    // Kept with the assets folder it came from; a failure is not kept, so a fixed folder loads.
    private static Tuple<string, FontFamily>? _default;

    public FontFamily(TrueTypeFont regular, TrueTypeFont bold)
    {
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold ?? throw new ArgumentNullException(nameof(bold));
    }

    /// <summary>
    /// The game's text face, loaded from the assets folder on first use and again when the folder
    /// changes. A missing or damaged file fails with its name.
    /// </summary>
    public static FontFamily Default
    {
        get
        {
            var root = AssetPaths.Root;
            if (_default is { } cached && cached.Item1 == root)
            {
                return cached.Item2;
            }

            var family = Load(AssetPaths.Resolve(DefaultRegularAsset), AssetPaths.Resolve(DefaultBoldAsset));
            _default = Tuple.Create(root, family);
            return family;
        }
    }

    public TrueTypeFont Regular { get; }

    public TrueTypeFont Bold { get; }

    public static FontFamily Load(string regularPath, string boldPath) =>
        new(TrueTypeFont.Load(regularPath), TrueTypeFont.Load(boldPath));

    public TrueTypeFont Face(bool bold) => bold ? Bold : Regular;
}
