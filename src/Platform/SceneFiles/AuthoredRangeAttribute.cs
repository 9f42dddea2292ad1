namespace DressUp.Platform.SceneFiles;

/// <summary>
/// The values scene and data files may give a number field, both ends included. A file with a
/// value outside them is refused at load, naming the field, instead of failing later in a frame.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;
}
