/*
 * Checks how a scene template is loaded, cached and instantiated, using small JSON files written
 * into the fixture's folder. Most tests write a file through _fx, load it with SceneTemplate.Load,
 * and then compare either the nodes that Instantiate returns or the exact entries in
 * FxJournalEntry.Journal. The journal is static and shared by the components, so its order shows
 * how hooks of different nodes interleave. Faulty files must fail with a SceneFileException that
 * says where the mistake sits.
 */
using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class SceneTemplateTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Writes a two-node template and returns its path. The mobile variant changes just two values:
    /// sizeDelta from (70, 80) to (30, 40), and the rack's count from 1 to 2. The rack on face
    /// refers to both ids in the file, which lets a test see whether references land inside the
    /// same copy.
    /// </summary>
    private string WriteCard() => _fx.Write("templates/Card.json", SceneJson(
        NodeJson("card", "Card", extra: """
            ,"rect":{"anchorMin":[0,1],"anchorMax":[0,1],"pivot":[0,1],"anchoredPosition":[5,-6],"sizeDelta":[70,80],"localScale":[2,2,1]},
             "variants":{"mobile":{"rect":{"sizeDelta":[30,40]}}}
            """),
        NodeJson("face", "Face", "card", """
            {"$type":"UiImage"},{"$type":"UiButton"},
            {"$type":"FxRack","fields":{"anchor":"card","button":"face","count":1},"variants":{"mobile":{"count":2}}}
            """)));

    /// <summary>
    /// Builds the JSON for one journal component and leaves the peer field out when peer is null.
    /// With three dollar signs, only triple braces interpolate, so the double brace that ends the
    /// JSON stays literal.
    /// </summary>
    private static string Journalled(string label, string? peer = null) =>
        peer is null
            ? $$$"""{"$type":"FxJournalEntry","fields":{"label":"{{{label}}}"}}"""
            : $$$"""{"$type":"FxJournalEntry","fields":{"label":"{{{label}}}","peer":"{{{peer}}}"}}""";

    [Fact]
    public void Each_instance_is_a_fresh_last_child_with_the_local_rect_and_its_own_references()
    {
        var template = SceneTemplate.Load(WriteCard(), _fx.Sprites);
        var parent = _fx.Tree.CreateNode("Shelf");
        // The parent is scaled and moved so that local and world values differ: a copy must keep
        // its authored (5, -6) and scale 2, with nothing adjusted for the parent.
        parent.Rect.LocalScale = new Vector3(3, 3, 1);
        parent.Rect.AnchoredPosition = new Vector2(100, 50);
        var first = parent.CreateChild("AlreadyThere");

        var a = template.Instantiate(parent);
        var b = template.Instantiate(parent);

        Assert.Equal([first, a, b], parent.Children);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector2(5, -6), a.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(70, 80), a.Rect.SizeDelta);
        Assert.Equal(new Vector3(2, 2, 1), a.Rect.LocalScale);
        Assert.Equal(new Vector2(0, 1), a.Rect.Pivot);
        // Both copies are checked because references resolved once for the whole template would
        // make the two racks share one node.
        foreach (var copy in new[] { a, b })
        {
            var face = copy.Find("Face")!;
            var rack = face.GetComponent<FxRack>()!;
            Assert.Same(copy, rack.anchor);
            Assert.Same(face.GetComponent<UiButton>(), rack.button);
        }
    }

    [Fact]
    public void A_variant_applies_to_that_instance_only()
    {
        var template = SceneTemplate.Load(WriteCard(), _fx.Sprites);
        var parent = _fx.Tree.CreateNode("Shelf");

        // The variant copy is made first, so any change it made to the template itself would show
        // up in the plain copy.
        var phone = template.Instantiate(parent, "mobile");
        var plain = template.Instantiate(parent);

        Assert.Equal(new Vector2(30, 40), phone.Rect.SizeDelta);
        Assert.Equal(2, phone.Find("Face")!.GetComponent<FxRack>()!.count);
        Assert.Equal(new Vector2(70, 80), plain.Rect.SizeDelta);
        Assert.Equal(1, plain.Find("Face")!.GetComponent<FxRack>()!.count);
    }

    [Fact]
    public void Hooks_run_inside_the_call_created_for_all_then_enabled()
    {
        var file = _fx.Write("templates/Tag.json", SceneJson(
            NodeJson("tag", "Tag", components: Journalled("tag", "knot")),
            NodeJson("knot", "Knot", "tag", Journalled("knot"))));
        var template = SceneTemplate.Load(file, _fx.Sprites);

        template.Instantiate(_fx.Tree.CreateNode("Active"));

        // Created runs for parent and child before enabled runs for either. The peer is already
        // known in the first entry, before knot's own created hook has run, so references are set
        // ahead of the hooks.
        Assert.Equal(["tag:created(peer knot)", "knot:created", "tag:enabled", "knot:enabled"], FxJournalEntry.Journal);
    }

    [Fact]
    public void Under_an_inactive_or_detached_parent_only_onCreated_runs_until_it_becomes_active()
    {
        var template = SceneTemplate.Load(_fx.Write("templates/Tag.json", SceneJson(NodeJson("tag", "Tag", components: Journalled("tag")))), _fx.Sprites);
        // Two ways of not being live: hidden sits in the tree but is switched off, while detached
        // is active but built outside the tree.
        var hidden = _fx.Tree.CreateNode("Hidden");
        hidden.SetActive(false);
        var detached = new UiNode("Detached");

        template.Instantiate(hidden);
        template.Instantiate(detached);
        Assert.Equal(["tag:created", "tag:created"], FxJournalEntry.Journal);

        // Cleared so that the last assert sees only what activation adds: one enabled entry per
        // parent and no second created.
        FxJournalEntry.Journal.Clear();
        hidden.SetActive(true);
        detached.SetParent(_fx.Tree.Root);
        Assert.Equal(["tag:enabled", "tag:enabled"], FxJournalEntry.Journal);
    }

    [Fact]
    public void A_component_of_a_loading_scene_can_instantiate_a_template_whose_hooks_finish_inside_its_call()
    {
        _fx.Write("templates/Tag.json", SceneJson(NodeJson("tag", "Tag", components: Journalled("tag"))));

        var tops = _fx.LoadText(SceneJson(
            NodeJson("spawner", "Spawner", components: """{"$type":"FxSpawner","fields":{"template":"templates/Tag.json"}}"""),
            NodeJson("after", "After", components: Journalled("after"))));

        // The spawned tag goes through created and enabled between the spawner's two entries,
        // while the outer scene's later node has not yet had its created hook. Nested hooks are
        // therefore not queued behind those of the scene being loaded.
        Assert.Equal(["spawner:before", "tag:created", "tag:enabled", "spawner:after", "after:created", "after:enabled"], FxJournalEntry.Journal);
        Assert.Same(tops[0].GetComponent<FxSpawner>()!.Spawned, Assert.Single(tops[0].Children));
    }

    [Fact]
    public void Templates_are_cached_per_path_and_catalogue()
    {
        var file = WriteCard();

        var first = SceneTemplate.Load(file, _fx.Sprites);

        // The detour through ".." leads to the same file and must hit the cache, so the path has
        // to be normalised before it is looked up.
        Assert.Same(first, SceneTemplate.Load(Path.Combine(_fx.Root, "templates", "..", "templates", "Card.json"), _fx.Sprites));
        Assert.NotSame(first, SceneTemplate.Load(file, new SpriteCatalog()));
        SceneTemplate.ClearCache();
        Assert.NotSame(first, SceneTemplate.Load(file, _fx.Sprites));
    }

    [Fact]
    public void A_template_may_name_itself_without_loading_forever()
    {
        // The spawner's template field points at the file it sits in. A loader that followed such
        // names without noticing the repeat would recurse without end.
        var file = _fx.Write("templates/Chain.json", SceneJson(
            NodeJson("link", "Link", components: """{"$type":"FxSpawner","fields":{"template":"templates/Chain.json"},"enabled":false}""")));

        var template = SceneTemplate.Load(file, _fx.Sprites);

        Assert.Equal("Link", template.RootName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_template_needs_exactly_one_top_level_node(int count)
    {
        // The nodes have no parent, so each one is top-level: a count of 2 gives n0 and n1, and 0
        // gives an empty node list.
        var nodes = Enumerable.Range(0, count).Select(i => NodeJson($"n{i}", $"N{i}")).ToArray();
        var file = _fx.Write("templates/Odd.json", SceneJson(nodes));

        var ex = Assert.Throws<SceneFileException>(() => SceneTemplate.Load(file, _fx.Sprites));

        Assert.Equal("nodes", ex.Field);
        Assert.Contains($"not {count}", ex.Message);
    }

    [Fact]
    public void A_value_that_is_wrong_only_in_a_variant_is_caught_when_the_template_loads()
    {
        // The rack's plain fields are fine and only its mobile variant names an unknown id. Load
        // is given no variant, so it has to check the variants by itself.
        var file = _fx.Write("templates/Bad.json", SceneJson(
            NodeJson("root", "Root"),
            NodeJson("face", "Face", "root", """{"$type":"FxRack","variants":{"mobile":{"anchor":"nowhere"}}}""")));

        var ex = Assert.Throws<SceneFileException>(() => SceneTemplate.Load(file, _fx.Sprites));

        Assert.Equal(file, ex.File);
        Assert.Equal("/Root/Face", ex.NodePath);
        Assert.Equal("components[0] FxRack.anchor (variant \"mobile\")", ex.Field);

        // A failed load is not cached: fixing the file is enough.
        _fx.Write("templates/Bad.json", SceneJson(NodeJson("root", "Root")));
        Assert.Equal("Root", SceneTemplate.Load(file, _fx.Sprites).RootName);
    }

    [Fact]
    public void A_scene_naming_a_broken_template_names_both_files()
    {
        var template = _fx.Write("templates/Broken.json", SceneJson(NodeJson("root", "Root", components: """{"$type":"FxNope"}""")));
        var scene = _fx.Write("scenes/Uses.json", SceneJson(
            NodeJson("canvas", "Canvas"),
            NodeJson("spawner", "Spawner", "canvas", """{"$type":"FxSpawner","fields":{"template":"templates/Broken.json"}}""")));

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadScene(scene, _fx.Tree, _fx.Sprites));

        // File, NodePath and Field point at the scene entry that names the template; the
        // template's path and the underlying cause appear only in the message.
        Assert.Equal(scene, ex.File);
        Assert.Equal("/Canvas/Spawner", ex.NodePath);
        Assert.Equal("components[0] FxSpawner.template", ex.Field);
        Assert.Contains(template, ex.Message);
        Assert.Contains("FxNope", ex.Message);
        // Canvas is valid and comes first, yet it must not remain: a failed load leaves nothing in
        // the tree.
        Assert.Empty(_fx.Tree.Root.Children);
    }
}
