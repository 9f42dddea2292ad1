namespace DressUp.Platform.Layout;

/// <summary>
/// A component that tells layout groups how big its node wants to be. A value below 0 means
/// "no opinion"; on one node the source with the highest priority that has an opinion wins.
/// </summary>
public interface ILayoutSource
{
    int LayoutPriority { get; }

    float GetMin(int axis);

    float GetPreferred(int axis);

    float GetFlexible(int axis);
}
