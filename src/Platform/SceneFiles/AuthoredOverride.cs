namespace DressUp.Platform.SceneFiles;

/// <summary>A text value for one authored field of every component of a type, set when a scene loads (from the command line).</summary>
public sealed record AuthoredOverride(string Component, string Field, string Value);
