/*
 * Writes to FxJournalEntry's shared journal, so hooks that run during instantiation appear between
 * its two entries.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>Stamps out its template when created, journalling around the call.</summary>
public sealed class FxSpawner : UiComponent
{
    public SceneTemplate? template;
    public UiNode? under;

    public UiNode? Spawned { get; private set; }

    protected override void onCreated()
    {
        FxJournalEntry.Journal.Add("spawner:before");
        // Uses its own node when under is null; without a template, Spawned stays null.
        Spawned = template?.Instantiate(under ?? Node);
        FxJournalEntry.Journal.Add("spawner:after");
    }
}
