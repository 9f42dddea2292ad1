namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A struct record inside a record.</summary>
public struct FxStitch
{
    public float length;
    public FxSize size;
}
