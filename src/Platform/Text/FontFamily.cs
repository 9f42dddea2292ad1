using DressUp.Platform.Assets;

namespace DressUp.Platform.Text;

/// <summary>A regular and a bold face used together by marked-up text.</summary>
public sealed class FontFamily
{
    public const string DefaultRegularAsset = "fonts/Nunito-Regular.ttf";
    public const string DefaultBoldAsset = "fonts/Nunito-Bold.ttf";

    // Not caching a failure lets a caller fix AssetPaths.Root and try again.
    private static readonly Lazy<FontFamily> _default = new(
        () => Load(AssetPaths.Resolve(DefaultRegularAsset), AssetPaths.Resolve(DefaultBoldAsset)),
        LazyThreadSafetyMode.PublicationOnly);

    public FontFamily(TrueTypeFont regular, TrueTypeFont bold)
    {
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold ?? throw new ArgumentNullException(nameof(bold));
    }

    /// <summary>The game's text face, loaded from the assets folder on first use.</summary>
    public static FontFamily Default => _default.Value;

    public TrueTypeFont Regular { get; }

    public TrueTypeFont Bold { get; }

    public static FontFamily Load(string regularPath, string boldPath) =>
        new(TrueTypeFont.Load(regularPath), TrueTypeFont.Load(boldPath));

    public TrueTypeFont Face(bool bold) => bold ? Bold : Regular;
}
