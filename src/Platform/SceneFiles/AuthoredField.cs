using System.Text.Json;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// One field value as written, with the id scope its references are read in: "" for the file's
/// own nodes, "instanceId/" for values that came from inside a template instance.
/// </summary>
internal sealed record AuthoredField(JsonProperty Value, string Scope)
{
    public string Name => Value.Name;
}
