/*
 * Checks the limits on scene depth, node count, name length and file size, using generated scenes
 * that lie just past a limit or exactly on it. A scene over a limit must throw and leave the tree
 * empty, also when only its expanded templates take it over. An oversized data file is logged and
 * left out instead.
 */
using System.Text;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.SceneFiles;
using Xunit;
using static DressUp.Platform.Tests.SceneFiles.SceneFileFixture;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class SceneLimitsTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A null node or field means the error must leave it null. A chain of MaxDepth + 1 nodes has
    /// its last one at index MaxDepth, which is the first node too deep.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Oversized() => new()
    {
        { "deep", $"nodes[{SceneLimits.MaxDepth}] \"n\"", "parent", $"{SceneLimits.MaxDepth + 1} levels deep" },
        { "many", null, "nodes", "more than the 100,000 a scene may have" },
        { "long names", "nodes[", "name", "characters a scene may have" },
        { "large", null, null, "more than the 33,554,432 a scene or data file may have" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_scene_beyond_a_limit_is_refused_naming_the_file_and_where(string shape, string? node, string? field, string problem)
    {
        var file = _fx.Write($"scenes/{shape}.json", SceneText(shape));

        var error = Assert.Throws<SceneFileException>(() => _fx.Load($"scenes/{shape}.json"));

        Assert.Equal(file, error.File);
        if (node is null)
        {
            Assert.Null(error.NodePath);
        }
        else
        {
            Assert.StartsWith(node, error.NodePath);
        }

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        Assert.Empty(_fx.Tree.Root.Children);
    }

    [Fact]
    public void A_chain_exactly_as_deep_as_allowed_loads()
    {
        _fx.LoadText(Chain(SceneLimits.MaxDepth, "n"));

        var depth = 0;
        // Each node in the chain has one child, so following the first child counts the levels.
        // The root itself is not counted.
        for (var node = _fx.Tree.Root; node.ChildCount > 0; node = node.GetChild(0))
        {
            depth++;
        }

        Assert.Equal(SceneLimits.MaxDepth, depth);
    }

    [Theory]
    [InlineData("many", "nodes with its templates expanded, more than the 100,000")]
    [InlineData("deep", "with its templates expanded the node is nested 257 levels deep")]
    public void Templates_cannot_carry_a_scene_past_the_limits_its_own_lines_keep(string shape, string problem)
    {
        // Each file is within the limits; only the expanded scene is not.
        var template = shape == "many"
            ? SceneJson([NodeJson("t", "T"), .. Enumerable.Range(0, 999).Select(i => NodeJson($"t{i}", "c", "t"))])
            : Chain(200, "t");
        _fx.Write("templates/T.json", template);
        // For "many", 101 instances of a 1,000-node template plus 57 scene nodes make 101,057. For
        // "deep", n56 sits at level 57 and the template adds 200 levels, which makes 257.
        var instances = shape == "many"
            ? Enumerable.Range(0, 101).Select(i => $$"""{"id":"i{{i}}","parent":"n0","template":"templates/T.json"}""")
            : [$$"""{"id":"i","parent":"n56","template":"templates/T.json"}"""];
        var scene = _fx.Write("scenes/s.json", SceneJson([.. Enumerable.Range(0, 57).Select(i => NodeJson($"n{i}", "n", i == 0 ? null : $"n{i - 1}")), .. instances]));

        var error = Assert.Throws<SceneFileException>(() => _fx.Load("scenes/s.json"));

        Assert.Equal(scene, error.File);
        Assert.Equal("template", error.Field);
        Assert.Contains(problem, error.Problem);
        Assert.Empty(_fx.Tree.Root.Children);
    }

    [Fact]
    public void A_data_file_beyond_the_size_limit_is_left_out_with_its_name()
    {
        var file = _fx.Write("data/Big.json", Padded("""{"format":1,"$type":"FxPalette","name":"Big"}"""));

        // This call must return normally: the fault shows up as a single logged error, and no
        // asset is registered.
        SceneLoader.LoadDataAssets(Path.Combine(_fx.Root, "data"));

        var error = Assert.Single(_fx.Log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith(file + ": ", error);
        Assert.Contains("bytes", error);
        Assert.Empty(LoadedObjects.OfType<DataAsset>());
    }

    /// <summary>
    /// Each shape breaks one limit and stays within the others. "many" is one root plus MaxNodes
    /// children, and "long names" is only 200 levels deep. The padding of the last shape is legal
    /// JSON whitespace, so size is the only reason to refuse it.
    /// </summary>
    private static string SceneText(string shape) => shape switch
    {
        "deep" => Chain(SceneLimits.MaxDepth + 1, "n"),
        "many" => SceneJson([NodeJson("r", "R"), .. Enumerable.Range(0, SceneLimits.MaxNodes).Select(i => NodeJson($"c{i}", "c", "r"))]),
        "long names" => Chain(200, new string('x', 1_000)),
        _ => Padded(Chain(3, "n")),
    };

    /// <summary>
    /// Node n0 has no parent and each later node hangs under the one before it. The ids differ
    /// while the name is shared.
    /// </summary>
    private static string Chain(int depth, string name) =>
        SceneJson([.. Enumerable.Range(0, depth).Select(i => NodeJson($"n{i}", name, i == 0 ? null : $"n{i - 1}"))]);

    /// <summary>Valid JSON made one byte longer than the limit with trailing spaces.</summary>
    private static string Padded(string json) =>
        new StringBuilder(json).Append(' ', (int)(SceneLimits.MaxFileBytes + 1 - Encoding.UTF8.GetByteCount(json))).ToString();
}
