/*
 * Builds small trees, from scene text or directly in code, dumps them with SceneDump and checks
 * the JSON: node order and shape, screen rects, field values, what is left out, and how cycles and
 * great depth are handled. Dump parses the text once, and NodeAt, Fields and Keys then narrow it
 * to a node, a component's fields or an object's key order. xUnit makes a new instance of the
 * class for each test and disposes it afterwards, so no test sees another's tree.
 */
using System.Text.Json;
using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class SceneDumpTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private JsonElement Dump() => JsonDocument.Parse(SceneDump.ToJson(_fx.Tree)).RootElement;

    /// <summary>
    /// Single throws when the path is missing or shared by two nodes, so a lookup also asserts that
    /// the path is unique. Trees with same-named siblings must be read from the nodes array
    /// instead.
    /// </summary>
    private static JsonElement NodeAt(JsonElement dump, string path) =>
        dump.GetProperty("nodes").EnumerateArray().Single(n => n.GetProperty("path").GetString() == path);

    private static JsonElement Fields(JsonElement dump, string path, string type) =>
        NodeAt(dump, path).GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    /// <summary>
    /// Names come in document order, so comparing them pins the order of the keys as well as the
    /// set.
    /// </summary>
    private static string[] Keys(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void Nodes_come_depth_first_with_their_state_and_rect_in_a_fixed_shape()
    {
        // Menu is switched off but Button is not, which makes Button's activeSelf and
        // activeInHierarchy differ.
        _fx.LoadText(SceneJson(
            NodeJson("canvas", "Canvas", extra: ""","rect":{"sizeDelta":[300,200]}"""),
            NodeJson("menu", "Menu", "canvas", extra: ""","active":false"""),
            NodeJson("button", "Button", "menu", """{"$type":"UiImage","enabled":false}"""),
            NodeJson("title", "Title", "canvas")));

        var dump = Dump();

        Assert.Equal(["screen", "nodes"], Keys(dump));
        Assert.Equal([_fx.Tree.ScreenWidth, _fx.Tree.ScreenHeight], dump.GetProperty("screen").EnumerateArray().Select(v => v.GetInt32()));
        var nodes = dump.GetProperty("nodes").EnumerateArray().ToArray();
        Assert.Equal(["/Canvas", "/Canvas/Menu", "/Canvas/Menu/Button", "/Canvas/Title"], nodes.Select(n => n.GetProperty("path").GetString()));
        foreach (var node in nodes)
        {
            // The live node is the reference for each value; finding it by the dumped path works
            // because the four paths here differ.
            var actual = _fx.Tree.Find(node.GetProperty("path").GetString()!)!;
            Assert.Equal(["path", "name", "activeSelf", "activeInHierarchy", "siblingIndex", "rect", "screenRect", "components"], Keys(node));
            Assert.Equal(actual.Name, node.GetProperty("name").GetString());
            Assert.Equal(actual.ActiveSelf, node.GetProperty("activeSelf").GetBoolean());
            Assert.Equal(actual.ActiveInHierarchy, node.GetProperty("activeInHierarchy").GetBoolean());
            Assert.Equal(actual.SiblingIndex, node.GetProperty("siblingIndex").GetInt32());
            var rect = node.GetProperty("rect");
            Assert.Equal(["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "localScale", "width", "height"], Keys(rect));
            Assert.Equal(actual.Rect.Width, rect.GetProperty("width").GetSingle());
            Assert.Equal(actual.Rect.Height, rect.GetProperty("height").GetSingle());
            // The scale has three parts, while sizeDelta has two.
            Assert.Equal(3, rect.GetProperty("localScale").GetArrayLength());
        }

        var button = NodeAt(dump, "/Canvas/Menu/Button");
        Assert.True(button.GetProperty("activeSelf").GetBoolean());
        Assert.False(button.GetProperty("activeInHierarchy").GetBoolean());
        var image = Assert.Single(button.GetProperty("components").EnumerateArray());
        Assert.Equal(["type", "enabled", "fields"], Keys(image));
        Assert.False(image.GetProperty("enabled").GetBoolean());
        // The index counts among siblings, not in the flat list: Title is the fourth node dumped
        // but Canvas's second child, hence 1.
        Assert.Equal(1, NodeAt(dump, "/Canvas/Title").GetProperty("siblingIndex").GetInt32());
        Assert.Equal([300f, 200f], NodeAt(dump, "/Canvas").GetProperty("rect").GetProperty("sizeDelta").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void The_screen_rect_is_in_window_pixels_from_the_top_left_with_ancestors_scale()
    {
        // With anchors and pivot at the top left corner, anchoredPosition is the offset of one top
        // left corner from the other. Its y grows upwards, so -40 means 40 pixels down.
        const string topLeft = "\"anchorMin\":[0,1],\"anchorMax\":[0,1],\"pivot\":[0,1]";
        // In a $$ string two braces open a value, so the first of the three is the literal brace
        // of rect. Box should land at 100 + 10 × 2 = 120 and 40 + 5 × 2 = 50.
        _fx.LoadText(SceneJson(
            NodeJson("panel", "Panel", extra: $$""","rect":{{{topLeft}},"anchoredPosition":[100,-40],"sizeDelta":[200,100],"localScale":[2,2,1]}"""),
            NodeJson("box", "Box", "panel", extra: $$""","rect":{{{topLeft}},"anchoredPosition":[10,-5],"sizeDelta":[30,20]}""")));
        _fx.Tree.Layout.ForceUpdate();

        var dump = Dump();

        float[] Screen(string path)
        {
            var r = NodeAt(dump, path).GetProperty("screenRect");
            return [r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("width").GetSingle(), r.GetProperty("height").GetSingle()];
        }

        // The panel's own scale doubles its size, 200 by 100 to 400 by 200, but not its offset.
        Assert.Equal([100f, 40f, 400f, 200f], Screen("/Panel"));
        // The child's offsets and size double with its parent's scale.
        Assert.Equal([120f, 50f, 60f, 40f], Screen("/Panel/Box"));
    }

    [Fact]
    public void Fields_are_written_as_files_write_them_with_references_as_paths()
    {
        // The asset and the template file must exist before the load, because a name that resolves
        // to nothing fails it.
        LoadedObjects.Register(new FxPalette { Name = "Spring" });
        _fx.Write("templates/Bow.json", SceneJson(NodeJson("bow", "Bow")));
        // The id "later" belongs to a node listed after the rack: fields may refer forwards,
        // though a parent may not. Three fields of different types use that id, and each must dump
        // as the same node path.
        _fx.LoadText(SceneJson(
            NodeJson("canvas", "Canvas"),
            NodeJson("rack", "Rack", "canvas", """
                {"$type":"FxRack","fields":{
                  "size":"Large","note":null,"tint":"#10203040","offset":[1.5,2],"icon":"tops/blouse","anchor":"later","button":"later",
                  "slot":"later","palette":"Spring","template":"templates/Bow.json","sizes":[4,5],"swatches":{"top":"#FFFFFF"},
                  "trim":{"stitches":[{"length":0.5,"size":"Medium"}],"_layers":6},"_drawer":9,
                  "onPicked":[{"target":"rack","type":"FxRack","method":"Paint","args":["#00FF00","Small",1.5]}]}}
                """),
            NodeJson("later", "Later", "canvas", """{"$type":"UiImage"},{"$type":"UiButton"},{"$type":"FxSlot"}""")));
        var rack = _fx.Tree.Find("/Canvas/Rack")!.GetComponent<FxRack>()!;

        var fields = Fields(Dump(), "/Canvas/Rack", "FxRack");

        // The file does not set count, so this shows that untouched fields are dumped with their
        // defaults.
        Assert.Equal(rack.count, fields.GetProperty("count").GetInt32());
        Assert.Equal("Large", fields.GetProperty("size").GetString());
        Assert.Equal(rack.tint.ToHex(), fields.GetProperty("tint").GetString());
        Assert.Equal([1.5f, 2f], fields.GetProperty("offset").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("tops/blouse", fields.GetProperty("icon").GetString());
        Assert.Equal("/Canvas/Later", fields.GetProperty("anchor").GetString());
        Assert.Equal("/Canvas/Later", fields.GetProperty("button").GetString());
        Assert.Equal("/Canvas/Later", fields.GetProperty("slot").GetString());
        Assert.Equal("Spring", fields.GetProperty("palette").GetString());
        Assert.Equal("templates/Bow.json", fields.GetProperty("template").GetString());
        // The null from the file has replaced the default text and is written as JSON null; the
        // key is not dropped.
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("note").ValueKind);
        Assert.Equal(rack.maybeSize.ToString(), fields.GetProperty("maybeSize").GetString());
        Assert.Equal([4, 5], fields.GetProperty("sizes").EnumerateArray().Select(v => v.GetInt32()));
        // The file gave six digits; the dump adds the opaque alpha, FF.
        Assert.Equal("#FFFFFFFF", fields.GetProperty("swatches").GetProperty("top").GetString());
        var trim = fields.GetProperty("trim");
        // The authored private field and the public getter that reads it are separate entries with
        // the same value.
        Assert.Equal(6, trim.GetProperty("_layers").GetInt32());
        Assert.Equal(6, trim.GetProperty("Layers").GetInt32());
        Assert.Equal("Medium", trim.GetProperty("stitches")[0].GetProperty("size").GetString());
        Assert.Equal(9, fields.GetProperty("_drawer").GetInt32());
        Assert.Equal(9, fields.GetProperty("Drawer").GetInt32());

        // The rack's constructor also adds a listener to onPicked, so exactly one entry means that
        // only the binding from the file is dumped.
        var binding = Assert.Single(fields.GetProperty("onPicked").EnumerateArray());
        Assert.Equal(["target", "type", "method", "args"], Keys(binding));
        Assert.Equal("/Canvas/Rack", binding.GetProperty("target").GetString());
        Assert.Equal("FxRack", binding.GetProperty("type").GetString());
        Assert.Equal("Paint", binding.GetProperty("method").GetString());
        var args = binding.GetProperty("args");
        Assert.Equal(RgbaColor.ParseHex("#00FF00").ToHex(), args[0].GetString());
        Assert.Equal("Small", args[1].GetString());
        Assert.Equal(1.5f, args[2].GetSingle());
    }

    /// <summary>
    /// _hidden is private without [Authored], sharedCount is static, and FxRack itself declares
    /// none of the other five names.
    /// </summary>
    [Theory]
    [InlineData("_hidden")]
    [InlineData("sharedCount")]
    [InlineData("Node")]
    [InlineData("Tree")]
    [InlineData("Enabled")]
    [InlineData("IsActiveAndEnabled")]
    [InlineData("IsDestroyed")]
    public void Unauthored_static_and_engine_base_members_stay_out(string member)
    {
        _fx.LoadText(SceneJson(NodeJson("rack", "Rack", components: """{"$type":"FxRack"}""")));

        Assert.False(Fields(Dump(), "/Rack", "FxRack").TryGetProperty(member, out _));
    }

    [Fact]
    public void Public_getters_are_included_and_one_that_throws_is_written_as_an_error()
    {
        var gauge = _fx.Tree.CreateNode("Gauge").AddComponent<FxGauge>();

        var fields = Fields(Dump(), "/Gauge", "FxGauge");

        // Fields come before getters, each group in declaration order. The static property, the
        // indexer and the write-only property are missing, as none of them can be read as a plain
        // instance value.
        Assert.Equal(["level", "link", "Broken", "NotANumber", "Doubled"], Keys(fields));
        // The text holds the getter's own message, and the getters declared after it are still
        // written.
        Assert.Equal("<error: gauge is broken>", fields.GetProperty("Broken").GetString());
        // JSON has no number for NaN, so it goes out as a string.
        Assert.Equal(float.NaN.ToString(System.Globalization.CultureInfo.InvariantCulture), fields.GetProperty("NotANumber").GetString());
        Assert.Equal(gauge.Doubled, fields.GetProperty("Doubled").GetSingle());
    }

    [Fact]
    public void A_record_that_refers_back_to_itself_is_cut_instead_of_recursing()
    {
        var gauge = _fx.Tree.CreateNode("Gauge").AddComponent<FxGauge>();
        gauge.link = new FxLink { name = "loop" };
        // The shortest possible cycle: the record is its own next.
        gauge.link.next = gauge.link;

        var link = Fields(Dump(), "/Gauge", "FxGauge").GetProperty("link");

        // The first visit is written in full; only the second meeting with the same object is
        // replaced by the marker.
        Assert.Equal("loop", link.GetProperty("name").GetString());
        Assert.Equal("<cycle>", link.GetProperty("next").GetString());
    }

    [Fact]
    public void Engine_components_dump_their_getters_too()
    {
        var node = _fx.Tree.CreateNode("Button");
        node.AddComponent<UiImage>().color = RgbaColor.ParseHex("#11223344");
        node.AddComponent<UiButton>().interactable = false;

        var dump = Dump();

        // Property lookup is case-sensitive, so this reads the Color getter, not the color field
        // set above.
        Assert.Equal("#11223344", Fields(dump, "/Button", "UiImage").GetProperty("Color").GetString());
        Assert.False(Fields(dump, "/Button", "UiButton").GetProperty("Interactable").GetBoolean());
        Assert.Equal("Normal", Fields(dump, "/Button", "UiButton").GetProperty("PointerState").GetString());
    }

    [Fact]
    public void Write_streams_the_same_json()
    {
        _fx.Tree.CreateNode("Only");
        using var stream = new MemoryStream();

        SceneDump.Write(_fx.Tree, stream);

        // GetString keeps a byte order mark as a character, so the comparison would also fail if
        // Write put one in the stream.
        Assert.Equal(SceneDump.ToJson(_fx.Tree), System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void A_deep_chain_and_a_wide_node_dump_every_path_and_sibling_index_without_recursing()
    {
        const int Count = 3_000;
        var node = _fx.Tree.CreateNode("Chain");
        var expected = new List<string> { "/Chain" };
        for (var i = 0; i < Count; i++)
        {
            // Names alternate between "n" and "Panel", so paths grow unevenly; the deepest is 6 +
            // 1500 × 2 + 1500 × 6 = 12,006 characters long.
            node = node.CreateChild(i % 2 == 0 ? "n" : "Panel");
            expected.Add(expected[^1] + "/" + node.Name);
        }

        var wide = _fx.Tree.CreateNode("Wide");
        expected.Add("/Wide");
        for (var i = 0; i < Count; i++)
        {
            // These children all share one path, so only their order and sibling index tell them
            // apart.
            wide.CreateChild("c");
            expected.Add("/Wide/c");
        }

        // A walk that recursed once per level would overflow this small stack.
        string? json = null;
        var walker = new Thread(() => json = SceneDump.ToJson(_fx.Tree), maxStackSize: 256 * 1024);
        walker.Start();
        // The result is assigned on the other thread and may be read only once that thread has
        // ended.
        walker.Join();

        // Parsing copes with the deep chain because nodes is a flat array: depth shows in the path
        // text, not in nested JSON.
        var nodes = JsonDocument.Parse(json!).RootElement.GetProperty("nodes").EnumerateArray().ToArray();
        Assert.Equal(expected, nodes.Select(n => n.GetProperty("path").GetString()));
        Assert.Equal(Enumerable.Range(0, Count), nodes.Where(n => n.GetProperty("path").GetString() == "/Wide/c").Select(n => n.GetProperty("siblingIndex").GetInt32()));
    }
}
