namespace DressUp.Platform.Layout;

/// <summary>Inner margins of a layout group, in UI units.</summary>
public sealed class Padding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public float Horizontal => left + right;

    public float Vertical => top + bottom;
}
