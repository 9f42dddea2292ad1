using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>Writes its hooks into a shared journal, with whether its peer reference was already set.</summary>
public sealed class FxJournalEntry : UiComponent
{
    public static readonly List<string> Journal = [];

    public string label = "";
    public FxJournalEntry? peer;

    protected override void onCreated() => Journal.Add($"{label}:created{(peer is null ? "" : $"(peer {peer.label})")}");

    protected override void onEnabled() => Journal.Add($"{label}:enabled");

    protected override void onDisabled() => Journal.Add($"{label}:disabled");
}
