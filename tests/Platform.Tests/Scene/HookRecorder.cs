/*
 * Turns the order of component hooks into strings that a test can compare. Recorders given the
 * same Journal show their order relative to each other, told apart by Label.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.Scene;

/// <summary>Writes "name:hook" into a shared journal for every hook it receives.</summary>
public class HookRecorder : UiComponent
{
    /// <summary>
    /// Set this before adding the component, since created and enabled can be sent inside
    /// AddComponent.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action? OnEachFrameAction { get; set; }

    protected override void onCreated() => Journal.Add($"{Label}:created");

    protected override void onEnabled() => Journal.Add($"{Label}:enabled");

    protected override void onFirstActive() => Journal.Add($"{Label}:first");

    protected override void onEachFrame()
    {
        Journal.Add($"{Label}:frame");
        // Runs after the entry is written, so an action that throws still leaves its frame entry.
        OnEachFrameAction?.Invoke();
    }

    protected override void onDisabled() => Journal.Add($"{Label}:disabled");

    protected override void onRectResized() => Journal.Add($"{Label}:resized");

    protected override void onAppQuit() => Journal.Add($"{Label}:quit");
}
