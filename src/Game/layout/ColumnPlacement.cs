namespace DressUp.Game.Layout;

/// <summary>
/// Where the desktop columns go on a canvas: the margin that centres the content, the stage's
/// lower-left corner and size, and the wardrobe's width. Canvas units, y up.
/// </summary>
public readonly record struct ColumnPlacement(float Margin, float StageX, float StageY, float StageWidth, float StageHeight, float WardrobeWidth);
