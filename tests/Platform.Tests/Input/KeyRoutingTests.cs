/*
 * Checks the order in which key receivers hear a pressed key and how one of them can keep it from
 * the rest. Listener components are added to a test scene, a key is pressed on the loop's input,
 * and the next frame offers it to the receivers layer by layer before components read it in
 * onEachFrame. The shared log shows the order across listeners, while Heard shows what a single
 * one received.
 */
using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Platform.Tests.Input;

public class KeyRoutingTests
{
    private sealed class Listener : UiComponent, IKeyReceiver
    {
        public KeyLayer Layer { get; set; }

        public string? Takes { get; set; }

        public List<string> Heard { get; } = [];

        public List<string>? Log { get; set; }

        public KeyLayer KeyLayer => Layer;

        public void ReceiveKeys(InputState input)
        {
            // The keys are recorded before Takes is applied, so a listener still hears the key it
            // takes away from the others.
            foreach (var key in new[] { "Escape", "R", "Tab" })
            {
                if (input.WasKeyPressed(key))
                {
                    Heard.Add(key);
                    Log?.Add($"{Node.Name}:{key}");
                }
            }

            if (Takes is not null)
            {
                input.TakeKey(Takes);
            }
        }
    }

    private sealed class FrameReader : UiComponent
    {
        public List<string> Seen { get; } = [];

        protected override void onEachFrame()
        {
            if (InputState.Current.EscapePressed)
            {
                Seen.Add("Escape");
            }
        }
    }

    private static Listener Add(TestScene scene, string name, KeyLayer layer, List<string> log, string? takes = null)
    {
        // The layer is read when the receiver is enabled, so it is set before the node holds it.
        return scene.Tree.CreateNode(name).AddComponent(new Listener { Layer = layer, Takes = takes, Log = log });
    }

    [Fact]
    public void LayersHearKeysInTheirOrderWhateverOrderTheyWereEnabledIn()
    {
        using var scene = new TestScene();
        var log = new List<string>();
        // Enabled in an order that is not the layers' own.
        Add(scene, "shortcuts", KeyLayer.Shortcuts, log);
        Add(scene, "focus", KeyLayer.Focus, log);
        Add(scene, "overlay", KeyLayer.Overlay, log);
        Add(scene, "shortcuts2", KeyLayer.Shortcuts, log);
        Add(scene, "field", KeyLayer.TextEntry, log);
        scene.Frames();

        scene.Loop.Input.PressKey("R");
        scene.Frames();

        // Layers decide first: overlay, text entry, focus, then shortcuts. Within one layer the
        // order of enabling holds, so shortcuts comes before shortcuts2.
        Assert.Equal(["overlay:R", "field:R", "focus:R", "shortcuts:R", "shortcuts2:R"], log);
    }

    [Fact]
    public void ATakenKeyReachesNoLaterLayerNorTheFrameReaders()
    {
        using var scene = new TestScene();
        var log = new List<string>();
        var shortcuts = Add(scene, "shortcuts", KeyLayer.Shortcuts, log);
        var panel = Add(scene, "panel", KeyLayer.Panel, log, takes: "Escape");
        var reader = scene.Tree.CreateNode("quit").AddComponent<FrameReader>();
        scene.Frames();

        scene.Loop.Input.PressKey("Escape");
        scene.Loop.Input.PressKey("Tab");
        scene.Frames();

        // Only Escape is taken, so Tab pressed in the same frame still goes on to the shortcuts
        // layer.
        Assert.Equal(["Escape", "Tab"], panel.Heard);
        Assert.Equal(["Tab"], shortcuts.Heard);
        Assert.Empty(reader.Seen);

        // Without the panel, Escape goes through to the frame's readers.
        panel.Node.SetActive(false);
        scene.Loop.Input.PressKey("Escape");
        scene.Frames();
        Assert.Equal(["Escape"], reader.Seen);
        Assert.Equal(["Tab", "Escape"], shortcuts.Heard);
    }

    [Fact]
    public void AReceiverHearsNothingWhileDisabledAndAgainOnceEnabled()
    {
        using var scene = new TestScene();
        var log = new List<string>();
        var listener = Add(scene, "a", KeyLayer.Focus, log);
        listener.Enabled = false;
        scene.Frames();

        // R is pressed while the listener is disabled and is not kept for it: after enabling, it
        // hears Tab alone.
        scene.Loop.Input.PressKey("R");
        scene.Frames();
        listener.Enabled = true;
        scene.Loop.Input.PressKey("Tab");
        scene.Frames();

        Assert.Equal(["Tab"], listener.Heard);
        // A single entry shows that disabling and enabling again does not register the receiver
        // twice.
        Assert.Single(scene.Tree.Keys.Receivers);
    }
}
