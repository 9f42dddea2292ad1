/*
 * Builds packs on disk inside a temp folder, reads them through PackReader.Read and checks both
 * halves of what comes back: the items accepted and the problems reported. Folder packs are put
 * together with TestPack, zip packs entry by entry with the Entry helper, so that a zip can hold
 * names and links a folder could not. The two tables, Masks and Hostile, feed one theory each, a
 * row naming the expected outcome beside its input. Problems are compared by a piece of their
 * text, so rewording a message in the reader means changing it here too.
 */
using System.IO.Compression;
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Game.Packs;
using DressUp.Platform.Assets;
using Xunit;

namespace DressUp.Desktop.Tests.Packs;

public sealed class PackReaderTests : IDisposable
{
    private readonly TempFolder _temp = new();

    /// <summary>
    /// Points unpacking at a folder inside the temp folder, so a zip's files go away with the test,
    /// and sets SvgGuard.Problem as the picture check, on which the refusals of picture content
    /// below rest.
    /// </summary>
    private Pack Read(string source) => PackReader.Read(source, PackRules.ForAssets(_temp.File("unpacked")) with { CheckPicture = SvgGuard.Problem });

    /// <summary>
    /// Covers three ways to an item: a full list entry, an entry with just a picture, and a picture
    /// that no list mentions. The README.txt must raise no problem either.
    /// </summary>
    [Fact]
    public void A_good_pack_gives_its_items_named_by_pack_art_and_file()
    {
        var pack = new TestPack(_temp.Path, "sunny").Item("hat/01_sun_cone").Item("hat/02_tall").Picture("nose/01_dot_shade")
            .Text("hat.json", """
                { "format": 1, "$type": "WardrobeCategory", "name": "pack.hat", "fields": { "items": [
                { "Name": "Sun cone", "Tags": ["hat", "summer"], "Sprite01": "hat/01_sun_cone_1", "Sprite02": "hat/01_sun_cone_2", "Shade": "hat/01_sun_cone_shade", "Tints": ["#3A7BD5", "#F2C94C"] },
                { "Sprite01": "hat/02_tall_1" } ] } }
                """)
            .Text("README.txt", "how to use");

        var read = Read(pack.Folder);

        Assert.Empty(read.Problems);
        Assert.Equal(["sunny/hat/01_sun_cone", "sunny/hat/02_tall", "sunny/nose/01_dot"], read.Items.Select(i => i.Id));
        // The first name comes from the list. The others are made from the file name: 02_tall
        // loses its number and gets a capital, giving "Tall", and 01_dot_shade also loses its
        // ending, giving "Dot".
        Assert.Equal(["Sun cone", "Tall", "Dot"], read.Items.Select(i => i.Name));
        // The tint text is read as hex pairs, so "#3A7BD5" becomes 3A, 7B, D5, with alpha filled
        // in as 255.
        Assert.Equal(new Platform.UI.Rgba32(0x3A, 0x7B, 0xD5, 255), read.Items[0].Tints!.Value.First);
        Assert.Null(read.Items[1].Second);
        Assert.Equal(Items.TopMenu.nariz, read.Items[2].Category);
    }

    /// <summary>
    /// A row holds the hat's list entry, the mask expected and the problem expected. A null entry
    /// means no hat.json is written, so the mask has to be found by its file name. The last two
    /// columns exclude each other: a row with a problem expects no hat at all, not a hat without
    /// its mask.
    /// </summary>
    public static TheoryData<string?, string?, string?> Masks => new()
    {
        { """{ "Sprite01": "hat/01_cone_1", "Mask": "hat/01_cone_mask" }""", "hat/01_cone_mask.svg", null },
        { null, "hat/01_cone_mask.svg", null },
        { """{ "Sprite01": "hat/01_cone_1", "Mask": "hat/09_gone_mask" }""", null, "hat/09_gone_mask.svg: is not in the pack" },
        { """{ "Sprite01": "hat/01_cone_1", "Mask": "hat/02_far_mask" }""", null, "hat/02_far_mask.svg: refers to \"http://example.org/a.png\"" },
        { """{ "Sprite01": "hat/01_cone_1", "Mask": 3 }""", null, "field \"Mask\" has the wrong kind of value" },
    };

    /// <summary>
    /// The blouse in this pack lists a mask too and is there as the counterexample: its field must
    /// be reported as unknown in each row, which shows that Mask is accepted for hats but not for
    /// blouses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Masks))]
    public void A_hat_takes_its_mask_from_its_list_or_by_name_checked_like_its_other_pictures(string? entry, string? mask, string? problem)
    {
        var pack = new TestPack(_temp.Path, "masked").Item("hat/01_cone").Picture("hat/01_cone_mask")
            .Picture("hat/02_far_mask", "<image href='http://example.org/a.png' width='10' height='10'/>")
            .Item("blouse/01_tee").Picture("blouse/01_tee_mask")
            .Text("blouse.json", """{ "fields": { "items": [ { "Sprite01": "blouse/01_tee_1", "Mask": "blouse/01_tee_mask" } ] } }""");
        if (entry is not null)
        {
            // With two dollar signs the single braces are plain JSON and only the doubled ones
            // around entry are filled in.
            pack.Text("hat.json", $$"""{ "fields": { "items": [ {{entry}} ] } }""");
        }

        var read = Read(pack.Folder);

        var hat = read.Items.SingleOrDefault(i => i.Category == Items.TopMenu.chapeu);
        Assert.Equal(mask is null ? null : pack.File(mask), hat?.Mask);
        Assert.Equal(problem is null, hat is not null);
        // The blouse accounts for one problem in each row, and a bad hat mask adds the second. The
        // far mask with the outside address lies in the pack throughout, yet adds nothing unless
        // an entry names it.
        Assert.Equal(problem is null ? 1 : 2, read.Problems.Count);
        Assert.Contains(read.Problems, p => p.StartsWith("blouse.json item 0: has a field \"Mask\" an item does not have", StringComparison.Ordinal));
        Assert.True(problem is null || read.Problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), string.Join("\n", read.Problems));
    }

    /// <summary>
    /// A row gives the name of the damage, a piece of the expected message and the number of items
    /// left. Damage to one picture, entry or folder leaves the good hat, hence 1. Damage to
    /// pack.json leaves 0, because the whole pack is turned down.
    /// </summary>
    public static TheoryData<string, string, int> Hostile => new()
    {
        { "network", "refers to \"http://example.org/a.png\" at line 1, an outside address (http:)", 1 },
        { "outside", "a path out of its own folder", 1 },
        { "entity", "is not readable XML", 1 },
        { "huge", "is 10,485,892 bytes, more than the 262,144 a picture may have", 1 },
        { "canvas", "its view box is 0 0 100 100, not the shared canvas", 1 },
        { "duplicate", "a second item with the id \"bad/hat/01_good\"", 1 },
        { "unknown", "there is no category \"capes\"", 1 },
        { "link", "capes-link: is a link, which a pack may not hold", 1 },
        { "manifest", "pack.json is not readable JSON", 0 },
        { "badid", "id \"Bad Id\" must be 1 to 32 characters", 0 },
        { "reserved", "id \"hat\" is the name of one of the game's own art folders", 0 },
        { "missingfield", "pack.json lacks the field \"licence\"", 0 },
    };

    /// <summary>
    /// Starts from a pack with one good hat and applies the damage that spoil names. A new row in
    /// Hostile needs a matching case here, since an unmatched name would leave the pack undamaged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_pack_is_refused_with_its_reason_and_keeps_what_is_sound(string spoil, string reason, int items)
    {
        var pack = new TestPack(_temp.Path, "bad").Item("hat/01_good");
        switch (spoil)
        {
            case "network": pack.Item("hat/02_bad", "<image href='http://example.org/a.png' width='10' height='10'/>"); break;
            case "outside":
                // The target is a real file, written at the root of the temp folder, so the
                // expected refusal is about where the path leads and not about a missing picture.
                File.WriteAllText(_temp.File("elsewhere.svg"), "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'/>");
                pack.Item("hat/02_bad", "<image href='../../elsewhere.svg' width='10' height='10'/>");
                break;
            // The entity is declared in the head and harmless in size, and the picture must still
            // be refused as unreadable XML.
            case "entity": pack.Picture("hat/02_bad_1", "<text>&big;</text>", head: "<!DOCTYPE svg [<!ENTITY big 'boom'>]>"); break;
            // 10 << 20 is 10,485,760 spaces. The markup around them brings the file to the
            // 10,485,892 bytes quoted in the expected message, so a change to what TestPack writes
            // around a body changes that number.
            case "huge": pack.Picture("hat/02_bad_1", "<path d='M0 0" + new string(' ', 10 << 20) + "'/>"); break;
            case "canvas": pack.Picture("hat/02_bad_1", viewBox: "0 0 100 100"); break;
            case "duplicate":
                // Both entries use the same picture, and the id is made from the picture and not
                // from Name, so "Again" also becomes bad/hat/01_good. One of the two is kept,
                // which gives the count of 1.
                pack.Text("hat.json", """{ "fields": { "items": [ { "Sprite01": "hat/01_good_1" }, { "Name": "Again", "Sprite01": "hat/01_good_1" } ] } }""");
                break;
            case "unknown": pack.Item("capes/01_cape"); break;
            case "link":
                Directory.CreateSymbolicLink(pack.File("capes-link"), "/etc");
                break;
            case "manifest": pack.Manifest("{\"id\": \"bad\", "); break;
            case "badid": pack.Manifest("""{"id": "Bad Id", "name": "n", "author": "a", "licence": "l", "version": "1"}"""); break;
            case "reserved": pack.Manifest("""{"id": "hat", "name": "n", "author": "a", "licence": "l", "version": "1"}"""); break;
            case "missingfield": pack.Manifest("""{"id": "bad", "name": "n", "author": "a", "version": "1"}"""); break;
        }

        var read = Read(pack.Folder);

        Assert.Contains(read.Problems, p => p.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(items, read.Items.Count);
        // A pack counts as usable as soon as one sound item is left, even with problems on its
        // list.
        Assert.Equal(items > 0, read.IsUsable);
    }

    /// <summary>
    /// Mixes one good hat with entries that climb out with "..", start at a root or are links. The
    /// hat must survive, each bad entry must be named in a problem, and none may reach the disk
    /// outside the unpack folder.
    /// </summary>
    [Fact]
    public void Zip_entries_that_leave_the_pack_or_link_are_left_out_and_nothing_is_written_outside()
    {
        var zip = _temp.File("sunny.zip");
        // The block has to end before the zip is read, because the archive's directory is written
        // when the archive is disposed.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            Entry(archive, "sunny/pack.json", """{"id": "sunny", "name": "Sunny", "author": "a", "licence": "l", "version": "1"}""");
            Entry(archive, "sunny/hat/01_cone_1.svg", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 1000 1500'><path d='M0 0 L9 9'/></svg>");
            Entry(archive, "../escaped.svg", "<svg/>");
            Entry(archive, "sunny/../../escaped2.svg", "<svg/>");
            Entry(archive, "/tmp/absolute.svg", "<svg/>");
            Entry(archive, "C:/windows.svg", "<svg/>");
            var link = Entry(archive, "sunny/hat/02_link_1.svg", "/etc/passwd");
            // The upper 16 bits of this field hold the Unix file mode, and 0xA1FF there marks a
            // symbolic link with the entry's text as its target. The value is too large for a
            // signed int, hence unchecked. Setting it after the text is in time, as it is stored
            // in the archive's directory at the end.
            link.ExternalAttributes = unchecked((int)0xA1FF0000);
        }

        var read = Read(zip);

        Assert.Equal(["sunny/hat/01_cone"], read.Items.Select(i => i.Id));
        Assert.Contains(read.Problems, p => p.StartsWith("../escaped.svg: has a \"..\"", StringComparison.Ordinal));
        Assert.Contains(read.Problems, p => p.StartsWith("sunny/../../escaped2.svg: has a \"..\"", StringComparison.Ordinal));
        Assert.Contains(read.Problems, p => p.StartsWith("/tmp/absolute.svg: is an absolute path", StringComparison.Ordinal));
        // A drive letter must count as absolute on systems without drives too, as the expected
        // message is the same everywhere.
        Assert.Contains(read.Problems, p => p.StartsWith("C:/windows.svg: is an absolute path", StringComparison.Ordinal));
        Assert.Contains(read.Problems, p => p.StartsWith("sunny/hat/02_link_1.svg: is a link", StringComparison.Ordinal));
        // One step up from the unpack folder is the temp root, and one step up from a folder
        // within it is the unpack folder itself, so both places are checked.
        Assert.False(File.Exists(_temp.File("escaped.svg")));
        Assert.False(File.Exists(_temp.File("unpacked/escaped.svg")));
        Assert.False(File.Exists("/tmp/absolute.svg"));
    }

    [Fact]
    public void A_zip_past_the_file_count_is_refused_whole()
    {
        var zip = _temp.File("many.zip");
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
        {
            // The loop includes MaxFiles itself and so writes one entry more than allowed, the
            // smallest count that must be refused.
            for (var i = 0; i <= PackLimits.MaxFiles; i++)
            {
                Entry(archive, $"hat/{i}.txt", "x");
            }
        }

        var read = Read(zip);

        Assert.False(read.IsUsable);
        Assert.Contains(read.Problems, p => p.Contains($"more than the {PackLimits.MaxFiles} a pack may have", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the entry so that the caller can still set its attributes. The writer is closed on
    /// return, which matters because an archive being created allows one open entry at a time.
    /// </summary>
    private static ZipArchiveEntry Entry(ZipArchive archive, string name, string text)
    {
        var entry = archive.CreateEntry(name);
        using var writer = new StreamWriter(entry.Open());
        writer.Write(text);
        return entry;
    }

    public void Dispose() => _temp.Dispose();
}
