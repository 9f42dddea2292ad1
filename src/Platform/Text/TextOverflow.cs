namespace DressUp.Platform.Text;

/// <summary>What a line without wrapping does when it is wider than its node.</summary>
public enum TextOverflow
{
    /// <summary>It runs past the node's edges.</summary>
    Spill,

    /// <summary>Its end gives way to an ellipsis.</summary>
    EllipsisEnd,

    /// <summary>Its start gives way to an ellipsis, so the latest typing stays in sight.</summary>
    EllipsisStart,
}
