/*
 * Loads small scenes, written as JSON text inside each test, and checks the node tree, components
 * and hook calls that come out. NodeJson and SceneJson, imported from SceneFileFixture, build the
 * text; _fx.LoadText loads it into _fx.Tree and returns the top-level nodes. LoadRack builds one
 * scene that touches many field kinds, and several tests each check a different side of it. xUnit
 * makes a new instance of the class for each case, so a fixture, with its folder and tree, serves
 * one case and is disposed after it.
 */
using System.Numerics;
using DressUp.Platform.Assets;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The inside of a "fields" object without its outer braces, because LoadRack splices it
    /// between a pair of its own. The ids in "anchor", "button" and "slot" name a node that stands
    /// after the rack in the scene. Some values differ only in form: the first "onPicked" entry
    /// gives its type by short name and the second by dotted tail, and "size" is a word in one
    /// place and the number 2 in another.
    /// </summary>
    private const string RackFields = """
        "count": 5, "big": 9000000000, "scale": 1.5, "ratio": 0.125, "open": true, "label": "Summer",
        "note": null, "size": "Medium", "maybeSize": null, "tint": "#FF000080", "offset": [3, 4], "turn": [1, 2, 3],
        "icon": "tops/blouse", "anchor": "later", "button": "later", "slot": "later", "palette": "Spring",
        "template": "templates/Bow.json",
        "onPicked": [
          { "target": "rack", "type": "FxRack", "method": "Pick", "args": ["hat", 2] },
          { "target": "rack", "type": "Fixtures.FxRack", "method": "Paint", "args": ["#00FF00", "Small", 2] }
        ],
        "sizes": [1, 2, 3], "tags": ["a", "b"], "swatches": { "top": "#00FF00", "skirt": "#0000FF80" },
        "trim": { "colour": "#123456", "stitches": [ { "length": 2.5, "size": "Large" }, {} ], "_layers": 4 },
        "stitch": { "length": 1, "size": 2 },
        "_drawer": 8
        """;

    /// <summary>
    /// The palette is registered and the template file written before the scene loads, so that
    /// "Spring" and "templates/Bow.json" in RackFields have something to refer to.
    /// </summary>
    private FxRack LoadRack()
    {
        LoadedObjects.Register(new FxPalette { Name = "Spring" });
        _fx.Write("templates/Bow.json", SceneJson(NodeJson("bow", "Bow")));
        // "later" is listed after "rack" on purpose: the rack's references to it can only be
        // filled once the whole file has been read. Moving it up would stop this scene from
        // testing forward references.
        _fx.LoadText(SceneJson(
            NodeJson("canvas", "Canvas"),
            NodeJson("panel", "Panel", "canvas"),
            NodeJson("rack", "Rack", "panel", $$$"""{"$type":"FxRack","fields":{ {{{RackFields}}} }}"""),
            NodeJson("later", "Later", "canvas", """{"$type":"UiImage"},{"$type":"UiButton"},{"$type":"FxSlot","fields":{"slotName":"left"}}""")));
        // Paths are made of node names, not ids, hence the capitals.
        return _fx.Tree.Find("/Canvas/Panel/Rack")!.GetComponent<FxRack>()!;
    }

    [Fact]
    public void Every_kind_of_field_is_read_by_its_destination_type()
    {
        var rack = LoadRack();
        var later = _fx.Tree.Find("/Canvas/Later")!;

        Assert.Equal(5, rack.count);
        // Nine billion is above the int limit of 2,147,483,647, so this fails if whole numbers are
        // read as int first. The two fractions below, 1.5 and 0.125, are exact in binary and need
        // no tolerance.
        Assert.Equal(9_000_000_000L, rack.big);
        Assert.Equal(1.5f, rack.scale);
        Assert.Equal(0.125, rack.ratio);
        Assert.True(rack.open);
        Assert.Equal("Summer", rack.label);
        Assert.Null(rack.note);
        Assert.Equal(FxSize.Medium, rack.size);
        Assert.Null(rack.maybeSize);
        Assert.Equal(RgbaColor.ParseHex("#FF000080"), rack.tint);
        Assert.Equal(new Vector2(3, 4), rack.offset);
        Assert.Equal(new Vector3(1, 2, 3), rack.turn);
        // Same, not Equal: the field must hold the very object that the sprite library hands out,
        // and the next line asks the same of the registered palette.
        Assert.Same(_fx.Sprites.Find("tops/blouse"), rack.icon);
        Assert.Same(LoadedObjects.FindByName("Spring"), rack.palette);
        Assert.Equal(Path.Combine(_fx.Root, "templates", "Bow.json"), rack.template!.FilePath);
        Assert.Equal([1, 2, 3], rack.sizes);
        Assert.Equal(["a", "b"], rack.tags);
        Assert.Equal(RgbaColor.ParseHex("#0000FF80"), rack.swatches["skirt"]);
        Assert.Equal(2, rack.swatches.Count);
        Assert.Equal(8, rack.Drawer);
        // RackFields has no key for Hidden or sharedCount, so 3 and 7 must come from the code and
        // outlast the load.
        Assert.Equal(3, rack.Hidden);
        Assert.Equal(7, FxRack.sharedCount);

        // One id, "later", gives three different objects. The type of the destination field
        // decides whether it means the node itself or a component on it.
        Assert.Same(later, rack.anchor);
        Assert.Same(later.GetComponent<UiButton>(), rack.button);
        Assert.Same(later.GetComponent<FxSlot>(), rack.slot);
    }

    /// <summary>
    /// Both ends belong to the range: tilt takes -5 and 5, fontSize takes 1 and 1024. A bound
    /// checked with a strict comparison would refuse one of these rows.
    /// </summary>
    [Theory]
    [InlineData("FxRack", "tilt", -5)]
    [InlineData("FxRack", "tilt", 5)]
    [InlineData("UiText", "fontSize", 1)]
    [InlineData("UiText", "fontSize", 1024)]
    public void A_value_at_either_end_of_its_fields_range_loads(string type, string field, int value)
    {
        // With three dollar signs, only three braces open or close a hole. Of the five that end
        // the text after value, three close the hole and two are JSON.
        _fx.LoadText(SceneJson(NodeJson("edge", "Edge", components: $$$"""{"$type":"{{{type}}}","fields":{"{{{field}}}":{{{value}}}}}""")));

        var component = _fx.Tree.Find("/Edge")!.Components.Single();
        // The component type changes from row to row, so the field is read by reflection.
        // Convert.ToInt32 lets one int expectation serve fields of different numeric types.
        Assert.Equal(value, System.Convert.ToInt32(component.GetType().GetField(field)!.GetValue(component)));
    }

    [Fact]
    public void Fields_of_a_generic_base_private_and_read_only_ones_included_are_set_from_the_file()
    {
        _fx.LoadText(SceneJson(NodeJson("shelf", "Shelf", null, """
            {"$type":"FxBookShelf","fields":{"_stock":4,"items":[1,2],
              "onFilled":[{"target":"shelf","type":"FxBookShelf","method":"CountFill","args":[3]}]}}
            """)));
        var shelf = _fx.Tree.Find("/Shelf")!.GetComponent<FxBookShelf>()!;
        // The binding shows its effect only when the event fires: filled reads 3 afterwards
        // because CountFill was bound from the file and got the argument 3.
        shelf.Fill();

        Assert.Equal(4, shelf.Stock);
        Assert.Equal([1, 2], shelf.items);
        Assert.Equal(3, shelf.filled);
    }

    [Fact]
    public void Nested_records_start_from_their_own_defaults()
    {
        var rack = LoadRack();

        Assert.Equal(RgbaColor.ParseHex("#123456"), rack.trim.colour);
        Assert.Equal(4, rack.trim.Layers);
        // The {} entry in "stitches" names no key and comes out as default, so the first entry's
        // 2.5 and Large must not leak into it.
        Assert.Equal([new FxStitch { length = 2.5f, size = FxSize.Large }, default], rack.trim.stitches);
        // Here the size was given as the number 2, while the stitch inside trim used the word
        // "Large"; both give the same enum value.
        Assert.Equal(new FxStitch { length = 1, size = FxSize.Large }, rack.stitch);
    }

    [Fact]
    public void Event_bindings_join_the_listeners_code_added_and_get_arguments_of_the_parameter_types()
    {
        var rack = LoadRack();

        // Two listeners come from the file and one was added by code. A count of 2 would mean that
        // loading had replaced the event instead of adding to it.
        Assert.Equal(3, rack.onPicked.ListenerCount);
        rack.onPicked.Invoke();

        // The arguments arrive converted: "hat" and 2 give "hat x2", while "#00FF00" and "Small"
        // reach Paint as a colour and a size. The picks also show that bindings run in file order.
        Assert.Equal(["hat x2", $"{RgbaColor.ParseHex("#00FF00").ToHex()} Small 2"], rack.Picks);
        Assert.Equal(1, rack.CodeListenerRuns);
    }

    [Fact]
    public void Top_level_nodes_go_under_the_root_in_file_order_and_children_keep_file_order()
    {
        var existing = _fx.Tree.CreateNode("Existing");

        // "a2" stands before "a1", and both follow "b" although their parent is "a". Sorting by id
        // or name would put First before Second and fail the last check.
        var tops = _fx.LoadText(SceneJson(
            NodeJson("a", "A"), NodeJson("b", "B"), NodeJson("a2", "Second", "a"), NodeJson("a1", "First", "a"), NodeJson("c", "C")));

        Assert.Equal(["A", "B", "C"], tops.Select(n => n.Name));
        // The node that was in the tree before the load stays first; loaded nodes are appended
        // after it and nothing is cleared.
        Assert.Equal([existing, .. tops], _fx.Tree.Root.Children);
        Assert.Equal(["Second", "First"], tops[0].Children.Select(n => n.Name));
    }

    [Fact]
    public void Rect_keys_left_out_keep_the_rect_defaults()
    {
        // The expected defaults are taken from a fresh node instead of being written out, so a
        // change to them does not break this test.
        var defaults = new UiNode("reference").Rect;

        // Text passed as extra starts with its own comma because it continues the node's JSON
        // object after the keys already there.
        var node = _fx.LoadText(SceneJson(NodeJson("n", "N", extra: ""","rect":{"pivot":[0,1],"localScale":[2,2,1]}""")))[0];

        Assert.Equal(new Vector2(0, 1), node.Rect.Pivot);
        Assert.Equal(new Vector3(2, 2, 1), node.Rect.LocalScale);
        Assert.Equal(defaults.AnchorMin, node.Rect.AnchorMin);
        Assert.Equal(defaults.AnchorMax, node.Rect.AnchorMax);
        Assert.Equal(defaults.SizeDelta, node.Rect.SizeDelta);
        Assert.Equal(defaults.AnchoredPosition, node.Rect.AnchoredPosition);
    }

    [Fact]
    public void Hooks_run_after_every_reference_is_set_created_for_all_in_tree_order_then_enabled()
    {
        // Builds one journal component; peer is the id of the node to refer to, and null leaves
        // the key out altogether.
        var entry = (string label, string? peer) =>
            $$$"""{"$type":"FxJournalEntry","fields":{"label":"{{{label}}}"{{{(peer is null ? "" : $",\"peer\":\"{peer}\"")}}}}}""";

        // A and C name each other as peer, so no order of building could fill both references in a
        // single pass. C and Off stand after B in the file but are children of A, which sets file
        // order apart from tree order.
        _fx.LoadText(SceneJson(
            NodeJson("a", "A", components: entry("a", "c")),
            NodeJson("b", "B", components: entry("b", null)),
            NodeJson("c", "C", "a", entry("c", "a")),
            NodeJson("off", "Off", "a", entry("off", null), ""","active":false"""),
            NodeJson("d", "D", components: """{"$type":"FxJournalEntry","enabled":false,"fields":{"label":"disabled"}}""")));

        // Tree order is A, its children C and Off, then B and D. All five get "created", and only
        // after the last of those does the first "enabled" come. Off sits on an inactive node and
        // the last entry is a disabled component, so neither is enabled.
        Assert.Equal(
            ["a:created(peer c)", "c:created(peer a)", "off:created", "b:created", "disabled:created", "a:enabled", "c:enabled", "b:enabled"],
            FxJournalEntry.Journal);
    }

    /// <summary>
    /// Null loads without a variant. "tablet" is not mentioned in the scene, so it gives the same
    /// values as null.
    /// </summary>
    public static TheoryData<string?, bool, int, string, Vector2> Variants() => new()
    {
        { null, true, 1, "base", new Vector2(10, 20) },
        { "mobile", false, 2, "phone", new Vector2(30, 40) },
        { "tablet", true, 1, "base", new Vector2(10, 20) },
    };

    /// <summary>
    /// The mobile variant changes some keys of the node, its rect and its component. It names
    /// neither sizeDelta nor ratio, so (50, 60) and 0.5 are expected in every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void A_variant_overrides_only_what_it_names(string? variant, bool active, int count, string label, Vector2 position)
    {
        var node = _fx.LoadText(SceneJson(NodeJson("n", "N",
            components: """
                {"$type":"FxRack","fields":{"count":1,"label":"base","ratio":0.5},
                 "variants":{"mobile":{"count":2,"label":"phone"}}}
                """,
            extra: """
                ,"rect":{"anchoredPosition":[10,20],"sizeDelta":[50,60]},
                 "variants":{"mobile":{"active":false,"rect":{"anchoredPosition":[30,40]}}}
                """)), variant)[0];
        var rack = node.GetComponent<FxRack>()!;

        Assert.Equal(active, node.ActiveSelf);
        Assert.Equal(position, node.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(50, 60), node.Rect.SizeDelta);
        Assert.Equal(count, rack.count);
        Assert.Equal(label, rack.label);
        Assert.Equal(0.5, rack.ratio);
    }

    [Theory]
    [InlineData(null, "/Desk", "/Desk/Inner")]
    [InlineData("mobile", "/Phone", "/Phone/Inner")]
    public void A_node_absent_from_a_variant_is_not_built_and_what_names_it_reads_as_nothing(string? variant, string built, string builtChild)
    {
        // Desk and Phone swap places: without a variant only Desk is built, with "mobile" only
        // Phone. Their Inner children say nothing about variants and come or go with the parent.
        var roots = _fx.LoadText(SceneJson(
            NodeJson("desk", "Desk", extra: ""","variants":{"mobile":{"present":false}}"""),
            NodeJson("deskInner", "Inner", "desk", """{"$type":"UiButton"}"""),
            NodeJson("phone", "Phone", extra: ""","present":false,"variants":{"mobile":{"present":true}}"""),
            NodeJson("phoneInner", "Inner", "phone", """{"$type":"UiButton"}"""),
            NodeJson("r", "R", components: """
                {"$type":"FxRack","fields":{"anchor":"phone","button":"phoneInner","nodes":["desk","phone","r"],
                 "onPicked":[{"target":"phoneInner","type":"UiButton","method":"Click"},{"target":"r","type":"FxRack","method":"Pick","args":["kept",1]}]}}
                """)), variant);

        Assert.Equal([built, "/R"], roots.Select(r => r.Path));
        Assert.NotNull(_fx.Tree.Find(builtChild));
        var rack = roots[1].GetComponent<FxRack>()!;
        // "phone" and "phoneInner" are valid ids in the file even when they are not built, so they
        // read as null instead of stopping the load.
        Assert.Equal(variant is null ? null : roots[0], rack.anchor);
        Assert.Equal(variant is null ? null : roots[0].Find("Inner")!.GetComponent<UiButton>(), rack.button);
        // The list names three nodes but holds two: the absent one is dropped, leaving no null in
        // its place.
        Assert.Equal([roots[0], roots[1]], rack.nodes);
        // Without a variant, the Click binding has no target and is left out. The Pick binding
        // after it must still run, which gives "kept x1" in both rows.
        rack.onPicked.Invoke();
        Assert.Equal(["kept x1"], rack.Picks);
    }

    [Fact]
    public void A_variant_event_replaces_the_base_bindings_instead_of_adding_to_them()
    {
        var node = _fx.LoadText(SceneJson(NodeJson("r", "R", components: """
            {"$type":"FxRack","fields":{"onPicked":[{"target":"r","type":"FxRack","method":"Pick","args":["base",1]}]},
             "variants":{"mobile":{"onPicked":[{"target":"r","type":"FxRack","method":"Pick","args":["phone",1]}]}}}
            """)), "mobile")[0];
        var rack = node.GetComponent<FxRack>()!;

        // Merged bindings would record "base x1" as well as "phone x1".
        rack.onPicked.Invoke();

        Assert.Equal(["phone x1"], rack.Picks);
    }

    [Theory]
    [InlineData("FxRack")]
    [InlineData("Fixtures.FxRack")]
    [InlineData("DressUp.Platform.Tests.SceneFiles.Fixtures.FxRack")]
    public void Component_types_are_found_by_short_name_dotted_tail_or_full_name(string typeName)
    {
        var node = _fx.LoadText(SceneJson(NodeJson("n", "N", components: $$"""{"$type":"{{typeName}}"}""")))[0];

        Assert.IsType<FxRack>(Assert.Single(node.Components));
    }

    /// <summary>
    /// "FxTwin" alone would fit both types, so the namespace part in front of it has to decide.
    /// </summary>
    [Fact]
    public void A_namespace_tail_picks_one_of_two_types_that_share_a_short_name()
    {
        var node = _fx.LoadText(SceneJson(NodeJson("n", "N", components: """{"$type":"Left.FxTwin"},{"$type":"Right.FxTwin"}""")))[0];

        Assert.IsType<Fixtures.Left.FxTwin>(node.Components[0]);
        Assert.IsType<Fixtures.Right.FxTwin>(node.Components[1]);
    }

    [Fact]
    public void Data_asset_references_reach_assets_loaded_from_files()
    {
        _fx.Write("data/spring.json", """{"format":1,"$type":"FxPalette","name":"Spring","fields":{"colors":["#FFFFFF"]}}""");
        // Assets are loaded before the scene, which refers to them by the "name" inside the file:
        // "Spring" with a capital, not the file name spring.json.
        SceneLoader.LoadDataAssets(Path.Combine(_fx.Root, "data"), _fx.Sprites);

        var rack = _fx.LoadText(SceneJson(NodeJson("n", "N", components: """{"$type":"FxRack","fields":{"palette":"Spring"}}""")))[0]
            .GetComponent<FxRack>()!;

        Assert.Equal([RgbaColor.White], rack.palette!.colors);
    }

    [Fact]
    public void Command_line_overrides_replace_text_fields_before_hooks_and_name_a_bad_field()
    {
        var scene = _fx.Write("scenes/Racks.json", SceneJson(
            NodeJson("a", "A", null, """{"$type":"FxRack","fields":{"label":"Summer"}}"""),
            NodeJson("b", "B", null, """{"$type":"FxRack"}""")));

        // The override reaches every FxRack: A has "Summer" replaced, and B, which has no label in
        // the file, gets one too.
        SceneLoader.LoadScene(scene, _fx.Tree, _fx.Sprites, overrides: [new AuthoredOverride("FxRack", "label", "Winter")]);

        Assert.All(_fx.Tree.FindAllActive<FxRack>(), r => Assert.Equal("Winter", r.label));
        // count is a number, not text, so the override is refused. The message has to name both
        // the field and the scene file, as a user typing the option sees nothing else.
        var error = Assert.Throws<SceneFileException>(() =>
            SceneLoader.LoadScene(scene, _fx.Tree, _fx.Sprites, overrides: [new AuthoredOverride("FxRack", "count", "3")]));
        Assert.Contains("count", error.Message, StringComparison.Ordinal);
        Assert.Contains("Racks.json", error.Message, StringComparison.Ordinal);
    }
}
