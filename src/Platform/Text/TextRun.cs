namespace DressUp.Platform.Text;

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, bool Bold);
