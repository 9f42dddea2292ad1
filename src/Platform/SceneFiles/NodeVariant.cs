namespace DressUp.Platform.SceneFiles;

/// <summary>A node's overrides for one variant (for example "mobile"); <paramref name="Present"/> false leaves the node out of that variant.</summary>
internal sealed record NodeVariant(bool? Active, RectValues? Rect, bool? Present = null);
