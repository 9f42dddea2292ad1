namespace DressUp.Platform.SceneFiles;

/// <summary>A node's overrides for one variant (for example "mobile").</summary>
internal sealed record NodeVariant(bool? Active, RectValues? Rect);
