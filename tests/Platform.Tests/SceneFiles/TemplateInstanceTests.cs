/*
 * Loads scenes in which some entries name a template file, then looks nodes up by path to see what
 * each instance became. The constructor writes templates/Card.json before every test, and Instance
 * builds entries that refer to it, so a test adds only the further files it needs. Loads that
 * should work are read back from _fx.Tree. Faulty ones must throw SceneFileException, whose
 * properties and message are compared with the expected place and reason.
 */
using System.Numerics;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

/// <summary>Node entries that stand for a template file, with overrides, children and references both ways.</summary>
public sealed class TemplateInstanceTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    /// <summary>
    /// The rack on face names "shelf", an id that this template does not contain. Any scene that
    /// uses Card must therefore supply a node with that id, even when the test is about something
    /// else.
    /// </summary>
    public TemplateInstanceTests() => _fx.Write("templates/Card.json", SceneJson(
        NodeJson("card", "Card", components: """
            {"$type":"UiImage","fields":{"color":"#FF0000"}},{"$type":"UiButton"},
            {"$type":"FxRack","fields":{"anchor":"card","button":"card","label":"from template","count":1}}
            """, extra: ""","rect":{"sizeDelta":[70,80]}"""),
        NodeJson("face", "Face", "card", """{"$type":"UiImage"},{"$type":"FxRack","fields":{"anchor":"shelf","label":"face"}}""")));

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The extra text is spliced in just before the closing brace, so it must be empty or begin
    /// with a comma.
    /// </summary>
    private static string Instance(string id, string parent, string extra = "") =>
        $$"""{"id":"{{id}}","parent":"{{parent}}","template":"templates/Card.json"{{extra}}}""";

    [Fact]
    public void Instances_take_overrides_variants_children_and_references_in_both_directions()
    {
        // Instance a is changed in every way at once while b stays plain, so b shows whether
        // anything leaks from one instance to the other. Badge hangs under a node inside a, which
        // its parent names as "a/face".
        _fx.LoadText(SceneJson(
            NodeJson("shelf", "Shelf"),
            Instance("a", "shelf", """
                ,"name":"First","rect":{"anchoredPosition":[5,6]},"variants":{"mobile":{"rect":{"sizeDelta":[30,40]}}},
                 "overrides":[{"$type":"FxRack","fields":{"count":2},"variants":{"mobile":{"count":3}}},
                              {"node":"face","$type":"UiImage","fields":{"color":"#00FF00"}}]
                """),
            Instance("b", "shelf"),
            NodeJson("badge", "Badge", "a/face", """{"$type":"FxRack","fields":{"anchor":"a/face","button":"b"}}""")), "mobile");

        var shelf = _fx.Tree.Find("/Shelf")!;
        var first = _fx.Tree.Find("/Shelf/First")!;
        var second = _fx.Tree.Find("/Shelf/Card")!;
        var rack = first.GetComponent<FxRack>()!;
        // The count is layered: the template says 1, the override 2, and the override's mobile
        // variant 3, which wins. The label is not overridden and keeps the template's text.
        Assert.Equal((3, "from template"), (rack.count, rack.label));
        Assert.Equal(1, second.GetComponent<FxRack>()!.count);
        Assert.Same(first, rack.anchor);
        Assert.Same(first.GetComponent<UiButton>(), rack.button);
        Assert.Equal((new Vector2(5, 6), new Vector2(30, 40)), (first.Rect.AnchoredPosition, first.Rect.SizeDelta));
        // The scene is loaded as mobile, but neither Card nor b defines that variant, so the
        // template's size stands.
        Assert.Equal(new Vector2(70, 80), second.Rect.SizeDelta);
        Assert.Equal("#00FF00FF", first.Find("Face")!.GetComponent<UiImage>()!.color.ToHex());
        // Face's image has no authored colour, so it shows the default white; the template's red
        // belongs to the image on the card root.
        Assert.Equal("#FFFFFFFF", second.Find("Face")!.GetComponent<UiImage>()!.color.ToHex());
        Assert.Same(shelf, first.Find("Face")!.GetComponent<FxRack>()!.anchor);

        var badge = _fx.Tree.Find("/Shelf/First/Face/Badge")!.GetComponent<FxRack>()!;
        // An id path such as "a/face" reaches inside an instance, while the bare "b" means the
        // instance's root, from which the button is taken.
        Assert.Same(first.Find("Face"), badge.anchor);
        Assert.Same(second.GetComponent<UiButton>(), badge.button);
    }

    [Fact]
    public void Templates_nest_and_each_level_keeps_its_own_ids()
    {
        // The override on right uses "left/face", an id path as seen from within Pair. The scene
        // has to go one level further, with "p/right/face". Right is renamed because both copies
        // would otherwise be called Card and share a path.
        _fx.Write("templates/Pair.json", SceneJson(
            NodeJson("pair", "Pair"),
            Instance("left", "pair"),
            Instance("right", "pair", ""","name":"Right","overrides":[{"$type":"FxRack","fields":{"anchor":"left/face"}}]""")));
        _fx.LoadText(SceneJson(
            NodeJson("shelf", "Shelf"),
            $$"""{"id":"p","template":"templates/Pair.json"}""",
            NodeJson("probe", "Probe", null, """{"$type":"FxRack","fields":{"anchor":"p/right/face"}}""")));

        var right = _fx.Tree.Find("/Pair/Right")!;
        Assert.Same(_fx.Tree.Find("/Pair/Card/Face"), right.GetComponent<FxRack>()!.anchor);
        Assert.Same(right.Find("Face"), _fx.Tree.Find("/Probe")!.GetComponent<FxRack>()!.anchor);
    }

    /// <summary>
    /// Each row holds the instance entry, the expected Field and a piece of the expected Problem.
    /// The first row strips out the Card path so that just one template key remains; the space at
    /// the end of its raw string keeps the JSON quote apart from the closing quotes.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Instance("a", "shelf", ""","template":"templates/Nope.json" """).Replace("\"template\":\"templates/Card.json\",", ""), "template", "no template file \"templates/Nope.json\"" },
        { Instance("a", "shelf").Replace("templates/Card.json", "templates/Two.json"), "template", "has 2 top-level nodes; a template needs exactly one" },
        { Instance("a", "shelf").Replace("templates/Card.json", "../outside.json"), "template", "must be a path inside the assets folder" },
        { Instance("a", "shelf", ""","overrides":[{"node":"face","$type":"FxRack","fields":{"colour":1}}]"""), "overrides[0] FxRack.fields.colour", "FxRack has no authored field \"colour\" (on /Shelf/Card/Face of template \"templates/Card.json\")" },
        { Instance("a", "shelf", ""","overrides":[{"node":"nose","$type":"UiImage"}]"""), "overrides[0].node", "template \"templates/Card.json\" has no node with the id \"nose\"" },
        { Instance("a", "shelf", ""","overrides":[{"node":"face","$type":"UiText"}]"""), "overrides[0].$type", "/Shelf/Card/Face of template \"templates/Card.json\" has no UiText" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_name_the_scene_the_instance_the_template_and_the_field(string instance, string field, string problem)
    {
        _fx.Write("templates/Two.json", SceneJson(NodeJson("x", "X"), NodeJson("y", "Y")));
        var scene = _fx.Write("scenes/Bad.json", SceneJson(NodeJson("shelf", "Shelf"), instance));

        var ex = Assert.Throws<SceneFileException>(() => _fx.Load("scenes/Bad.json"));

        Assert.Equal(scene, ex.File);
        // Shelf is entry 0, so the instance is nodes[1]. These faults are reported by entry index
        // and id instead of by a path of node names.
        Assert.Equal("nodes[1] (instance \"a\")", ex.NodePath);
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Problem, StringComparison.Ordinal);
        Assert.Empty(_fx.Tree.Root.Children);
    }

    [Fact]
    public void A_bad_value_inside_a_template_names_the_instance_and_the_template_file()
    {
        // No node in the template or in the scene has the id "missing", so looking outwards from
        // the template cannot rescue the reference.
        _fx.Write("templates/Broken.json", SceneJson(NodeJson("b", "Broken", components: """{"$type":"FxRack","fields":{"anchor":"missing"}}""")));
        var scene = _fx.Write("scenes/Bad.json", SceneJson(NodeJson("shelf", "Shelf"), """{"id":"x","parent":"shelf","template":"templates/Broken.json"}"""));

        var ex = Assert.Throws<SceneFileException>(() => _fx.Load("scenes/Bad.json"));

        Assert.Equal(scene, ex.File);
        // Here the path is made of node names, as the fault lies in a component of the expanded
        // template. File still names the scene, and the template appears only in the message.
        Assert.Equal("/Shelf/Broken", ex.NodePath);
        Assert.Equal("components[0] FxRack.anchor", ex.Field);
        Assert.Contains("(instance \"x\" of templates/Broken.json)", ex.Message, StringComparison.Ordinal);
        Assert.Contains("no node has the id \"missing\"", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_contains_itself_is_refused()
    {
        // The entry sits under the template's own root, so expanding it would call for another
        // copy at every level and never end.
        _fx.Write("templates/Loop.json", SceneJson(NodeJson("l", "Loop"), """{"id":"again","parent":"l","template":"templates/Loop.json"}"""));

        var ex = Assert.Throws<SceneFileException>(() => _fx.LoadText(SceneJson("""{"id":"x","template":"templates/Loop.json"}""")));

        Assert.Contains("contains an instance of itself", ex.Message, StringComparison.Ordinal);
    }
}
