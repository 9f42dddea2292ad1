using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.SceneFiles.Fixtures;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.SceneFiles;

public sealed class DataAssetLoaderTests : IDisposable
{
    private readonly SceneFileFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private string DataDir => Path.Combine(_fx.Root, "data");

    private string WriteAsset(string relativePath, string type, string name, string fields = "{}") =>
        _fx.Write(Path.Combine("data", relativePath), $$"""{"format":1,"$type":"{{type}}","name":"{{name}}","fields":{{fields}}}""");

    [Fact]
    public void Files_load_in_ordinal_path_order_through_subfolders()
    {
        WriteAsset("b.json", "FxPalette", "lower b");
        WriteAsset("a/z.json", "FxPalette", "folder a");
        WriteAsset("B.json", "FxPalette", "upper B");
        _fx.Write("data/notes.txt", "not an asset");

        SceneLoader.LoadDataAssets(DataDir, _fx.Sprites);

        Assert.Equal(["upper B", "folder a", "lower b"], LoadedObjects.OfType<FxPalette>().Select(p => p.Name));
    }

    [Fact]
    public void Fields_are_read_like_scene_fields_and_assets_may_name_ones_in_later_files()
    {
        WriteAsset("1.json", "DressUp.Platform.Tests.SceneFiles.Fixtures.FxPalette", "Spring",
            """{"colors":["#FF0000","#00FF0080"],"fallback":"Winter","icon":"icons/star","_weight":3}""");
        WriteAsset("2.json", "Fixtures.FxPalette", "Winter", """{"fallback":null}""");
        WriteAsset("3.json", "FxLookbook", "Look", """{"size":"Large"}""");

        SceneLoader.LoadDataAssets(DataDir, _fx.Sprites);

        var spring = (FxPalette)LoadedObjects.FindByName("Spring")!;
        Assert.Equal([RgbaColor.ParseHex("#FF0000"), RgbaColor.ParseHex("#00FF0080")], spring.colors);
        Assert.Same(LoadedObjects.FindByName("Winter"), spring.fallback);
        Assert.Same(_fx.Sprites.Find("icons/star"), spring.icon);
        Assert.Equal(3, spring.Weight);
        Assert.Equal(FxSize.Large, ((FxLookbook)LoadedObjects.FindByName("Look")!).size);
    }

    public static TheoryData<string, string, string> BadAssets() => new()
    {
        { """{"format":1,"$type":"FxNope","name":"x"}""", "$type", "no data asset type is named \"FxNope\"" },
        { """{"format":1,"$type":"FxRack","name":"x"}""", "$type", "no data asset type" },
        { """{"format":1,"$type":"DataAsset","name":"x"}""", "$type", "no data asset type" },
        { """{"format":1,"$type":"FxPalette"}""", "name", "required" },
        { """{"$type":"FxPalette","name":"x"}""", "format", "required" },
        { """{"format":1,"$type":"FxPalette","name":"x","colour":"#FFFFFF"}""", "colour", "unknown key" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":{"colours":[]}}""", "fields.colours", "no authored field" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":{"colors":["pink"]}}""", "fields.colors[0]", "colour" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":{"fallback":"Nobody"}}""", "fields.fallback", "no data asset named \"Nobody\"" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":{"fallback":"Look"}}""", "fields.fallback", "is a FxLookbook, not a FxPalette" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":{"icon":"icons/moon"}}""", "fields.icon", "no picture is named" },
        { """{"format":1,"$type":"FxLookbook","name":"x","fields":{"stage":"canvas"}}""", "fields.stage", "cannot refer to nodes" },
        { """{"format":1,"$type":"FxLookbook","name":"Look"}""", "name", "already the name of a FxLookbook" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":[]}""", "fields", "an object" },
        { """{"format":1,"$type":"FxPalette","name":"x",}""", "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_asset_file_names_the_file_and_field_and_nothing_is_registered(string text, string field, string problem)
    {
        WriteAsset("0-look.json", "FxLookbook", "Look");
        var bad = _fx.Write("data/sub/bad.json", text);
        WriteAsset("z-last.json", "FxPalette", "Last");

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadDataAssets(DataDir, _fx.Sprites));

        Assert.Equal(bad, ex.File);
        Assert.Equal(field, ex.Field ?? "");
        Assert.Contains(problem, ex.Problem);
        Assert.StartsWith(bad + ":", ex.Message);
        Assert.Empty(LoadedObjects.OfType<DataAsset>());
    }

    [Fact]
    public void Without_a_sprite_catalogue_a_picture_field_is_an_error_not_a_silent_null()
    {
        var file = WriteAsset("p.json", "FxPalette", "p", """{"icon":"icons/star"}""");

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadDataAssets(DataDir));

        Assert.Equal(file, ex.File);
        Assert.Equal("fields.icon", ex.Field);
    }

    [Fact]
    public void A_missing_folder_loads_nothing_and_says_so()
    {
        SceneLoader.LoadDataAssets(Path.Combine(_fx.Root, "no-such-folder"), _fx.Sprites);

        Assert.Empty(LoadedObjects.OfType<DataAsset>());
        Assert.Contains(_fx.Log.OfLevel(LogLevel.Info), e => e.Message.Contains("no-such-folder"));
    }
}
