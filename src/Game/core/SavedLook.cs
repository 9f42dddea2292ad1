namespace DressUp.Game.Core;

/// <summary>A look the player kept: its name, the outfit, when it was saved and its picture file (in the gallery's folder).</summary>
public sealed record SavedLook(string Id, string Name, Outfit Outfit, DateTime SavedAt, string? Thumbnail);
