namespace DressUp.Platform.Input;

/// <summary>
/// Who hears a key first, in this order. A receiver takes the keys it acts on, so the layers after
/// it never see them. Before any layer, the host takes its own keys (full screen, screenshot) and an
/// overlay that holds the window (a full-window ad) takes them all; after the last layer,
/// onEachFrame readers see what is left (Escape that quits).
/// </summary>
public enum KeyLayer
{
    /// <summary>A panel over everything (the help): Escape closes it.</summary>
    Overlay,

    /// <summary>The field being typed into: characters, editing keys, Escape leaves it.</summary>
    TextEntry,

    /// <summary>An open panel or control with keys of its own (the colour picker).</summary>
    Panel,

    /// <summary>The focus ring: Tab, arrows, Enter and Space, the gamepad's d-pad and A/B.</summary>
    Focus,

    /// <summary>The screen's shortcuts.</summary>
    Shortcuts,
}
