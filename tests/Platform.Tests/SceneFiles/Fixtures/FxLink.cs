namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A record that can point back at itself.</summary>
public sealed class FxLink
{
    public string name = "";
    public FxLink? next;
}
