/*
 * Checks how SceneLoader.LoadDataAssets turns a folder of JSON files into named data assets. Each
 * test writes files below the fixture's data folder, runs the loader once, then reads the assets
 * from the static LoadedObjects and the messages from the fixture's log. A bad file costs only
 * itself and the records that name it, and its error starts with the file's path. Since
 * LoadedObjects is static, the tests need it to hold no data assets from an earlier test.
 */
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

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON text and fills in only the doubled ones.
    /// Values go in unescaped, so fields must itself be valid JSON. The returned path is what the
    /// error checks expect at the start of a message.
    /// </summary>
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

        // Ordinal order compares character codes, so capital B (66) comes before a (97) and b
        // (98). Folder names take part in the same comparison, which puts a/z.json between the
        // two.
        Assert.Equal(["upper B", "folder a", "lower b"], LoadedObjects.OfType<FxPalette>().Select(p => p.Name));
    }

    [Fact]
    public void Fields_are_read_like_scene_fields_and_assets_may_name_ones_in_later_files()
    {
        // The three files name their type in full, by its last parts and by class name alone.
        // Spring refers to Winter, which is in the next file, so references cannot be settled
        // while files are read one by one.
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

    /// <summary>
    /// Each row holds the file's text, the field the error must name and part of the problem. The
    /// rows that mention Look depend on the 0-look.json that the test writes beside them. DataAsset
    /// is refused as a type although the loaded assets derive from it.
    /// </summary>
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
        { """{"format":1,"$type":"FxLookbook","name":"x","fields":{"stage":"canvas"}}""", "fields.stage", "cannot refer to nodes" },
        { """{"format":1,"$type":"FxLookbook","name":"Look"}""", "name", "already the name of a FxLookbook" },
        { """{"format":1,"$type":"FxPalette","name":"x","fields":[]}""", "fields", "an object" },
        { """{"format":1,"$type":"FxPalette" "name":"x"}""", "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_bad_asset_file_is_left_out_with_one_error_naming_file_and_field_and_the_rest_load(string text, string field, string problem)
    {
        WriteAsset("0-look.json", "FxLookbook", "Look");
        // By path this file falls between 0-look.json and z-last.json, so the test shows that
        // loading carries on past the failure.
        var bad = _fx.Write("data/sub/bad.json", text);
        WriteAsset("z-last.json", "FxPalette", "Last");

        SceneLoader.LoadDataAssets(DataDir, _fx.Sprites);

        var error = Assert.Single(_fx.Log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith(field.Length > 0 ? $"{bad}: {field}: " : $"{bad}: ", error);
        Assert.Contains(problem, error);
        Assert.EndsWith("the file is left out.", error);
        // Sorting gives Last, Look and reversing gives Look, Last, so this checks which assets
        // loaded and not their order.
        Assert.Equal(["Look", "Last"], LoadedObjects.OfType<DataAsset>().Select(a => a.Name).Order(StringComparer.Ordinal).Reverse());
    }

    [Fact]
    public void A_record_that_names_a_left_out_one_is_left_out_too()
    {
        // Spring is sound in itself and is read before Winter fails. It must still be dropped,
        // with an error of its own, because its fallback would point at nothing.
        WriteAsset("1.json", "FxPalette", "Spring", """{"fallback":"Winter"}""");
        var broken = WriteAsset("2.json", "FxPalette", "Winter", """{"colors":["pink"]}""");
        WriteAsset("3.json", "FxPalette", "Autumn");

        SceneLoader.LoadDataAssets(DataDir, _fx.Sprites);

        Assert.Equal(["Autumn"], LoadedObjects.OfType<FxPalette>().Select(p => p.Name));
        var errors = _fx.Log.OfLevel(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.StartsWith(broken + ": fields.colors[0]", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("no data asset named \"Winter\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_picture_stands_in_as_nothing_with_one_error_naming_file_field_and_picture()
    {
        var file = WriteAsset("p.json", "FxPalette", "p", """{"icon":"icons/moon"}""");

        SceneLoader.LoadDataAssets(DataDir, _fx.Sprites);

        var icon = ((FxPalette)LoadedObjects.FindByName("p")!).icon!;
        Assert.True(icon.IsMissing);
        Assert.Null(icon.FilePath);
        Assert.Same(_fx.Sprites.StandIn("icons/moon"), icon);
        Assert.Null(_fx.Sprites.Find("icons/moon"));
        var error = Assert.Single(_fx.Log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"{file}: fields.icon: no picture is named \"icons/moon\"", error);
        // The expected file name is built with Path.Combine because the separator differs between
        // platforms.
        Assert.Contains(Path.Combine("icons", "moon") + ".svg", error);
    }

    [Fact]
    public void Without_a_sprite_catalogue_a_picture_field_is_an_error_not_a_silent_null()
    {
        var file = WriteAsset("p.json", "FxPalette", "p", """{"icon":"icons/star"}""");

        SceneLoader.LoadDataAssets(DataDir);

        Assert.Empty(LoadedObjects.OfType<DataAsset>());
        Assert.StartsWith($"{file}: fields.icon: pictures cannot be named here", Assert.Single(_fx.Log.OfLevel(LogLevel.Error)).Message);
    }

    [Fact]
    public void A_missing_folder_loads_nothing_and_says_so()
    {
        SceneLoader.LoadDataAssets(Path.Combine(_fx.Root, "no-such-folder"), _fx.Sprites);

        Assert.Empty(LoadedObjects.OfType<DataAsset>());
        // A missing folder is reported at Info level and does not throw.
        Assert.Contains(_fx.Log.OfLevel(LogLevel.Info), e => e.Message.Contains("no-such-folder"));
    }
}
