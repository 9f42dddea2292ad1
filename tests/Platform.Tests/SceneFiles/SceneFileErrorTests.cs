/*
 * Loads scene files that are wrong in one way each and checks that SceneLoader throws a
 * SceneFileException naming the file and, where they apply, the node and field. BadValues,
 * BadBindings and BadStructure feed one theory, which also checks that the tree is unchanged;
 * BadFiles feeds another, for faults above the nodes. Rack, RackFields and Binding wrap a fragment
 * in an otherwise valid scene, so that the fragment is what fails. The last two tests cover files
 * that cannot be read and a component that cannot be constructed.
 */
using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class SceneFileErrorTests : IDisposable
{
    /// <summary>
    /// Where the Rack helper puts its node. Errors name this path in the tree, not the node's id
    /// "rack".
    /// </summary>
    private const string RackPath = "/Canvas/Panel/Rack";

    private readonly SceneFileFixture _fx = new();

    /// <summary>
    /// Runs before every case, since xUnit builds a new instance for each row. The nodes give the
    /// tree some content that a failed load could disturb.
    /// </summary>
    public SceneFileErrorTests()
    {
        // Makes "Acme" a name that exists but under another type, so the palette row gets a type
        // error rather than a not-found error.
        LoadedObjects.Register(new FxBrand { Name = "Acme" });
        var existing = _fx.Tree.CreateNode("Existing");
        existing.AddComponent<UiImage>();
        existing.CreateChild("Child").AddComponent<FxSlot>();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>Canvas/Panel/Rack with the given components, and two more nodes to refer to.</summary>
    private static string Rack(string components) => SceneJson(
        NodeJson("canvas", "Canvas"),
        NodeJson("panel", "Panel", "canvas"),
        NodeJson("rack", "Rack", "panel", components),
        NodeJson("plain", "Plain", "canvas"),
        NodeJson("slotted", "Slotted", "canvas", """{"$type":"FxJournalEntry","fields":{"label":"slotted"}}"""));

    /// <summary>
    /// In a $$$ string three braces open and close a value. Of the four before fields, the first is
    /// therefore literal and opens the object; of the five after it, the last two close that object
    /// and the component.
    /// </summary>
    private static string RackFields(string fields) => Rack($$$"""{"$type":"FxRack","fields":{{{{fields}}}}}""");

    /// <summary>
    /// The rack comes first and the button second on the same node, so errors in a binding start
    /// with components[1] while the target can still be "rack".
    /// </summary>
    private static string Binding(string binding) =>
        Rack($$$"""{"$type":"FxRack"},{"$type":"UiButton","fields":{"onClick":[{{{binding}}}]}}""");

    /// <summary>
    /// Each row holds the scene text, the variant to load or null, the node path, the field and a
    /// fragment of the problem. The field reads as component index, type, then the way down to the
    /// value: in trim.stitches[1].length the empty first stitch is valid, so the index is 1. An
    /// enum takes only its names, so both 9 and the string "1" are refused. The tilt rows lie one
    /// step outside each end of -5 to 5. In the last two rows the base value is good and only the
    /// variant's is bad, which adds the variant to the field.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> BadValues() => new()
    {
        { RackFields("\"count\":\"five\""), null, RackPath, "components[0] FxRack.count", "expected a number" },
        { RackFields("\"count\":1.5"), null, RackPath, "components[0] FxRack.count", "fits int" },
        { RackFields("\"big\":1e40"), null, RackPath, "components[0] FxRack.big", "fits long" },
        { RackFields("\"open\":1"), null, RackPath, "components[0] FxRack.open", "true or false" },
        { RackFields("\"label\":5"), null, RackPath, "components[0] FxRack.label", "a string" },
        { RackFields("\"size\":\"Huge\""), null, RackPath, "components[0] FxRack.size", "Small, Medium, Large" },
        { RackFields("\"size\":9"), null, RackPath, "components[0] FxRack.size", "Small, Medium, Large" },
        { RackFields("\"size\":\"1\""), null, RackPath, "components[0] FxRack.size", "Small, Medium, Large" },
        { RackFields("\"tint\":\"#12345\""), null, RackPath, "components[0] FxRack.tint", "#RRGGBB" },
        { RackFields("\"tint\":\"red\""), null, RackPath, "components[0] FxRack.tint", "colour" },
        { RackFields("\"offset\":[1]"), null, RackPath, "components[0] FxRack.offset", "2 numbers" },
        { RackFields("\"turn\":[1,2,\"3\"]"), null, RackPath, "components[0] FxRack.turn[2]", "a number" },
        { RackFields("\"offset\":null"), null, RackPath, "components[0] FxRack.offset", "null" },
        { RackFields("\"anchor\":\"nowhere\""), null, RackPath, "components[0] FxRack.anchor", "no node has the id \"nowhere\"" },
        { RackFields("\"anchor\":3"), null, RackPath, "components[0] FxRack.anchor", "a node id" },
        { RackFields("\"button\":\"plain\""), null, RackPath, "components[0] FxRack.button", "(/Canvas/Plain) has no UiButton" },
        { RackFields("\"slot\":\"slotted\""), null, RackPath, "components[0] FxRack.slot", "has no IFxSlot" },
        { RackFields("\"icon\":\"tops/none\""), null, RackPath, "components[0] FxRack.icon", "no picture is named \"tops/none\"" },
        { RackFields("\"palette\":\"Winter\""), null, RackPath, "components[0] FxRack.palette", "no data asset named \"Winter\"" },
        { RackFields("\"palette\":\"Acme\""), null, RackPath, "components[0] FxRack.palette", "is a FxBrand, not a FxPalette" },
        { RackFields("\"template\":\"templates/None.json\""), null, RackPath, "components[0] FxRack.template", "None.json" },
        { RackFields("\"sizes\":[1,\"two\"]"), null, RackPath, "components[0] FxRack.sizes[1]", "expected a number" },
        { RackFields("\"sizes\":{}"), null, RackPath, "components[0] FxRack.sizes", "a list" },
        { RackFields("\"swatches\":{\"top\":\"red\"}"), null, RackPath, "components[0] FxRack.swatches[\"top\"]", "colour" },
        { RackFields("\"trim\":{\"colr\":\"#FFFFFF\"}"), null, RackPath, "components[0] FxRack.trim.colr", "FxTrim has no authored field \"colr\"" },
        { RackFields("\"trim\":{\"stitches\":[{},{\"length\":\"long\"}]}"), null, RackPath, "components[0] FxRack.trim.stitches[1].length", "expected a number" },
        { RackFields("\"trim\":[]"), null, RackPath, "components[0] FxRack.trim", "an object" },
        { RackFields("\"count\":1,\"count\":2"), null, RackPath, "components[0] FxRack.count", "twice" },
        { RackFields("\"onPicked\":null"), null, RackPath, "components[0] FxRack.onPicked", "event bindings" },
        { RackFields("\"tilt\":6"), null, RackPath, "components[0] FxRack.tilt", "from -5 to 5, got 6" },
        { RackFields("\"tilt\":-6"), null, RackPath, "components[0] FxRack.tilt", "from -5 to 5, got -6" },
        { Rack("""{"$type":"UiText","fields":{"fontSize":0}}"""), null, RackPath, "components[0] UiText.fontSize", "from 1 to 1024, got 0" },
        { Rack("""{"$type":"UiText","fields":{"fontSize":-12}}"""), null, RackPath, "components[0] UiText.fontSize", "got -12" },
        { Rack("""{"$type":"UiText","fields":{"lineSpacing":0}}"""), null, RackPath, "components[0] UiText.lineSpacing", "from 0.1 to 10, got 0" },
        {
            Rack("""{"$type":"UiText","fields":{"fontSize":20},"variants":{"mobile":{"fontSize":0}}}"""),
            "mobile", RackPath, "components[0] UiText.fontSize (variant \"mobile\")", "got 0"
        },
        {
            Rack("""{"$type":"FxRack","fields":{"count":1},"variants":{"mobile":{"count":"many"}}}"""),
            "mobile", RackPath, "components[0] FxRack.count (variant \"mobile\")", "expected a number"
        },
    };

    /// <summary>
    /// The rows show which part of a binding gets the blame. Pick takes two arguments, so ["hat"]
    /// fails on method, while [5,2] has the right count and fails on args[0]. With the target
    /// "plain" the arguments are missing too, yet type is reported, so the component is looked up
    /// before the method. A misspelt key is reported as unknown, ahead of the method that is then
    /// missing.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> BadBindings() => new()
    {
        { Binding("""{"target":"rack","type":"FxRack","method":"Dance"}"""), null, RackPath, "components[1] UiButton.onClick[0].method", "no public operation \"Dance\" taking 0" },
        { Binding("""{"target":"rack","type":"FxRack","method":"Pick","args":["hat"]}"""), null, RackPath, "components[1] UiButton.onClick[0].method", "taking 1 argument" },
        { Binding("""{"target":"rack","type":"FxRack","method":"Pick","args":[5,2]}"""), null, RackPath, "components[1] UiButton.onClick[0].args[0]", "a string" },
        { Binding("""{"target":"rack","type":"FxRack","method":"Paint","args":["#FFF","Small",1]}"""), null, RackPath, "components[1] UiButton.onClick[0].args[0]", "#RRGGBB" },
        { Binding("""{"target":"plain","type":"FxRack","method":"Pick"}"""), null, RackPath, "components[1] UiButton.onClick[0].type", "(/Canvas/Plain) has no FxRack" },
        { Binding("""{"target":"rack","type":"FxGhost","method":"Pick"}"""), null, RackPath, "components[1] UiButton.onClick[0].type", "FxGhost" },
        { Binding("""{"target":"ghost","type":"FxRack","method":"Pick"}"""), null, RackPath, "components[1] UiButton.onClick[0].target", "no node has the id \"ghost\"" },
        { Binding("""{"type":"FxRack","method":"Pick"}"""), null, RackPath, "components[1] UiButton.onClick[0].target", "required" },
        { Binding("""{"target":"rack","type":"FxRack","mehtod":"Pick"}"""), null, RackPath, "components[1] UiButton.onClick[0].mehtod", "unknown key" },
    };

    /// <summary>
    /// The node part of an error depends on what is known by then. A node with a bad parent has no
    /// path yet, so it appears as its index and name, nodes[1] "Child"; without a usable name only
    /// the index is left. Once the place is settled the full path is used, as for the repeated id,
    /// which is blamed on the second node and points to the first. The rows with a mistake under
    /// variants pass null as the variant, so the shape of a variant is checked even when it is not
    /// the one loaded.
    /// </summary>
    public static TheoryData<string, string?, string, string, string> BadStructure() => new()
    {
        { Rack("""{"$type":"FxNope"}"""), null, RackPath, "components[0].$type", "no component type is named \"FxNope\"" },
        { Rack("""{"$type":"FxTwin"}"""), null, RackPath, "components[0].$type", "write the full name" },
        { Rack("""{"$type":"LayoutGroup"}"""), null, RackPath, "components[0].$type", "LayoutGroup" },
        { Rack("""{"fields":{}}"""), null, RackPath, "components[0].$type", "required" },
        { Rack("""{"$type":"FxRack","enabled":"yes"}"""), null, RackPath, "components[0].enabled", "true or false" },
        { Rack("""{"$type":"FxRack","colour":"#FFFFFF"}"""), null, RackPath, "components[0].colour", "unknown key" },
        { RackFields("\"sleeves\":1"), null, RackPath, "components[0] FxRack.sleeves", "no authored field \"sleeves\"" },
        { RackFields("\"_hidden\":1"), null, RackPath, "components[0] FxRack._hidden", "no authored field" },
        { RackFields("\"sharedCount\":1"), null, RackPath, "components[0] FxRack.sharedCount", "no authored field" },
        { RackFields("\"Picks\":[]"), null, RackPath, "components[0] FxRack.Picks", "no authored field" },
        { Rack("""{"$type":"FxRack","variants":{"mobile":{"cuont":1}}}"""), null, RackPath, "components[0] FxRack.variants.mobile.cuont", "no authored field" },
        {
            SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas"), NodeJson("panel", "Other", "canvas")),
            null, "/Canvas/Other", "id", "already the id of /Canvas/Panel"
        },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("child", "Child", "late"), NodeJson("late", "Late")), null, "nodes[1] \"Child\"", "parent", "comes later" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("child", "Child", "nobody")), null, "nodes[1] \"Child\"", "parent", "no node has the id \"nobody\"" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("self", "Self", "self")), null, "nodes[1] \"Self\"", "parent", "its own parent" },
        { SceneJson(NodeJson("canvas", "Canvas"), """{"id":"nameless","parent":"canvas"}"""), null, "nodes[1]", "name", "required" },
        { SceneJson(NodeJson("canvas", "Canvas"), """{"name":"NoId","parent":"canvas"}"""), null, "nodes[1]", "id", "required" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("slash", "a/b", "canvas")), null, "nodes[1]", "name", "'/'" },
        { SceneJson(NodeJson("canvas", "Canvas"), "[]"), null, "nodes[1]", "", "a node (an object)" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ""","rect":{"pivot":[0.5]}""")), null, "/Canvas/Panel", "rect.pivot", "2 numbers" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ""","rect":{"size":[1,2]}""")), null, "/Canvas/Panel", "rect.size", "unknown key" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ",\"colour\":\"#FFF\"")), null, "/Canvas/Panel", "colour", "unknown key" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ",\"active\":\"yes\"")), null, "/Canvas/Panel", "active", "true or false" },
        { SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ""","components":{}""")), null, "/Canvas/Panel", "components", "a list" },
        {
            SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ""","variants":{"mobile":{"rect":{"sizeDelta":"big"}}}""")),
            null, "/Canvas/Panel", "variants.mobile.rect.sizeDelta", "2 numbers"
        },
        {
            SceneJson(NodeJson("canvas", "Canvas"), NodeJson("panel", "Panel", "canvas", extra: ""","variants":{"mobile":{"name":"Phone"}}""")),
            null, "/Canvas/Panel", "variants.mobile.name", "unknown key"
        },
    };

    /// <summary>
    /// The three tables share one set of columns, so their rows all run through this method.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    [MemberData(nameof(BadBindings))]
    [MemberData(nameof(BadStructure))]
    public void A_bad_scene_names_file_node_and_field_and_leaves_the_tree_untouched(
        string text, string? variant, string nodePath, string field, string problem)
    {
        var file = _fx.Write("scenes/Bad.json", text);
        // The dump serves as a snapshot, covering nodes, state, rects and component fields. It has
        // to be taken before the load.
        var before = SceneDump.ToJson(_fx.Tree);

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadScene(file, _fx.Tree, _fx.Sprites, variant));

        Assert.Equal(file, ex.File);
        Assert.Equal(nodePath, ex.NodePath);
        // The table cannot tell a null field from an empty one; the row whose node is a list
        // expects either.
        Assert.Equal(field, ex.Field ?? "");
        // Only a fragment is compared, so the rest of the wording can change without breaking the
        // row.
        Assert.Contains(problem, ex.Problem);
        Assert.Contains(file, ex.Message);
        Assert.Contains(nodePath, ex.Message);
        // Each part must also be in the message, since that may be all a reader of a log gets.
        // With an empty field this check passes whatever the message is.
        Assert.Contains(field, ex.Message);
        // An equal dump means that no node was added or altered, even when the fault lies in a
        // late node or a variant.
        Assert.Equal(before, SceneDump.ToJson(_fx.Tree));
        // The Slotted node of the Rack scene carries an FxJournalEntry, which would log here if
        // its hooks had run before the failure. The list is static, so entries left by another
        // test would show up too.
        Assert.Empty(FxJournalEntry.Journal);
    }

    /// <summary>
    /// The columns are the text, the field or null, and a fragment of the problem. The string "1"
    /// is refused as a format just as 2 is: it must be the number 1.
    /// </summary>
    public static TheoryData<string, string?, string> BadFiles() => new()
    {
        { """{"format":1,"nodes":[""", null, "not valid JSON" },
        { """{"nodes":[]}""", "format", "required" },
        { """{"format":2,"nodes":[]}""", "format", "format 1, not 2" },
        { """{"format":"1","nodes":[]}""", "format", "format 1" },
        { """{"format":1,"nodes":{}}""", "nodes", "a list of nodes" },
        { """{"format":1,"nodes":[],"extra":true}""", "extra", "unknown key" },
        { "[]", "", "a scene file (an object)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_broken_above_the_nodes_names_the_file_and_what_is_wrong(string text, string? field, string problem)
    {
        var file = _fx.Write("scenes/Broken.json", text);

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadScene(file, _fx.Tree, _fx.Sprites));

        Assert.StartsWith(file + ":", ex.Message);
        // These faults lie outside any node, so there is no path to give.
        Assert.Null(ex.NodePath);
        // Null and empty count as the same here, because a row for broken JSON or a wrong root has
        // no field to name.
        Assert.Equal(field ?? "", ex.Field ?? "");
        Assert.Contains(problem, ex.Problem);
    }

    /// <summary>
    /// The three kinds that exist must be told apart by what they are, not by a failed read, as
    /// each message names its kind.
    /// </summary>
    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("folder", "cannot be read: it is a folder, not a regular file")]
    [InlineData("device", "cannot be read: it is a character device, not a regular file")]
    [InlineData("fifo", "cannot be read: it is a FIFO (a named pipe), not a regular file")]
    public void A_file_that_cannot_be_read_is_a_scene_file_error_naming_it(string kind, string problem)
    {
        // Missing.json is never created, and the folder is given a .json name so that its
        // extension does not set it apart. The last arm serves "device": /dev/zero never ends, so
        // a loader that read it to the end would hang here instead of failing. Opening a FIFO that
        // has no writer blocks in a similar way. The device case needs a Unix-like system.
        var file = kind switch
        {
            "missing" => Path.Combine(_fx.Root, "scenes", "Missing.json"),
            "folder" => Directory.CreateDirectory(Path.Combine(_fx.Root, "scenes", "Folder.json")).FullName,
            "fifo" => Storage.NonRegularFiles.Fifo(Path.Combine(_fx.Root, "Pipe.json")),
            _ => "/dev/zero",
        };

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadScene(file, _fx.Tree, _fx.Sprites));

        Assert.Equal(file, ex.File);
        // Checking the start fixes the order of the message: path, colon, then problem. For
        // "missing" the problem is just the common beginning, so what follows it is left open.
        Assert.StartsWith(file + ": " + problem, ex.Message);
    }

    [Fact]
    public void A_failing_constructor_is_reported_on_its_node()
    {
        var file = _fx.Write("scenes/Throws.json", SceneJson(NodeJson("canvas", "Canvas", components: """{"$type":"FxFragile"}""")));

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadScene(file, _fx.Tree, _fx.Sprites));

        Assert.Equal("/Canvas", ex.NodePath);
        // The component as a whole failed, so the field stops at its index and type with no member
        // after it.
        Assert.Equal("components[0] FxFragile", ex.Field);
        // The reason given by the failing component has to reach the message, or the reader would
        // learn where it failed but not why.
        Assert.Contains(FxFragile.Reason, ex.Message);
    }
}
