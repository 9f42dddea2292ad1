/*
 * Exercises the saved-looks gallery directly on a temporary folder, without a game scene. A
 * typical test opens a gallery, changes it, then opens a second one on the same folder, so what it
 * asserts comes from disk and not from memory. Other tests interrupt writes through the gallery's
 * probe, or plant damaged, oversized or leftover files before opening. The last ones check name
 * tidying and the stored format by themselves. Each test has its own folder, which is deleted
 * afterwards.
 */
using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;
using DressUp.Platform.Tests.Storage;
using DressUp.Platform.Assets;
using DressUp.Platform.Localization;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Looks;

public sealed class LookGalleryTests : IDisposable
{
    private static readonly DateTime _now = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dressup-gallery-" + Guid.NewGuid().ToString("N"));

    // Default names come from the English string table, which a test without a game session loads itself.
    public LookGalleryTests() => Strings.Load(AssetPaths.Resolve("i18n"));

    public void Dispose()
    {
        // Some tests here never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds the same outfit for the same seed, so a test can call it again for the expected
    /// value. Category indexes divisible by three have no item but still carry tints. For seed 1,
    /// index 1 gives item "cat1/01_item" with tints (1, 1, 7, 255) and (1, 2, 2, 128).
    /// </summary>
    private static Outfit Look(int seed)
    {
        var slots = Enumerable.Range(0, Items.CategoryCount)
            .Select(i => new OutfitSlot(i % 3 == 0 ? null : $"cat{i}/{seed:00}_item", new Rgba32((byte)seed, (byte)i, 7, 255), new Rgba32(1, 2, (byte)(seed + i), 128)))
            .ToList();
        return new Outfit(slots);
    }

    [Fact]
    public void LooksSurviveAReopenWithNamesPicturesRenamesAndDeletes()
    {
        var gallery = LookGallery.Open(_folder);
        var first = gallery.Add("  Picnic  ", Look(1), [1, 2, 3], _now);
        var second = gallery.Add("", Look(2), null, _now.AddMinutes(1));
        var third = gallery.Add("Stage", Look(3), [4, 5], _now.AddMinutes(2));
        Assert.True(gallery.Rename(second.Id, "Rainy day"));
        Assert.True(gallery.Delete(third.Id));
        Assert.False(File.Exists(gallery.PicturePath(third)));

        var reopened = LookGallery.Open(_folder);

        // The newest look comes first and a rename does not move it: "Rainy day" was added after
        // "Picnic", whose surrounding spaces were trimmed.
        Assert.Equal(["Rainy day", "Picnic"], reopened.Looks.Select(l => l.Name));
        Assert.Equal([Look(2), Look(1)], reopened.Looks.Select(l => l.Outfit));
        // Converting to UTC compares the instant, whatever time zone the reader returned it in.
        Assert.Equal(_now, reopened.Looks[1].SavedAt.ToUniversalTime());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(reopened.PicturePath(reopened.Looks[1])!));
        Assert.Null(reopened.PicturePath(reopened.Looks[0]));
        Assert.Equal(first.Id, reopened.Looks[1].Id);
    }

    [Theory]
    [InlineData(AtomicFile.Step.TempCreated)]
    [InlineData(AtomicFile.Step.Written)]
    [InlineData(AtomicFile.Step.Flushed)]
    [InlineData(AtomicFile.Step.Renamed)]
    [InlineData(AtomicFile.Step.FolderFlushed)]
    public void AWriteCutOffAtAnyStepLeavesTheOldOrTheNewGallery(AtomicFile.Step crashAt)
    {
        var gallery = LookGallery.Open(_folder);
        gallery.Add("one", Look(1), null, _now);
        gallery.Add("two", Look(2), null, _now);
        // The probe is set after two undisturbed saves, so only the third one is cut off.
        gallery.WriteProbe = step =>
        {
            if (step == crashAt)
            {
                throw new IOException($"power cut after {step}");
            }
        };

        Assert.Throws<IOException>(() => gallery.Add("three", Look(3), null, _now));

        using var log = new MemoryLogSink();
        var reopened = LookGallery.Open(_folder);
        Assert.Empty(log.OfLevel(LogLevel.Error));
        var names = reopened.Looks.Select(l => l.Name).ToList();
        // The comparison relies on the declared order of the steps. A cut at Flushed or earlier
        // leaves the old two looks on disk; from Renamed on, the new file is already in place and
        // the reopened gallery lists three.
        Assert.Equal(crashAt >= AtomicFile.Step.Renamed ? ["three", "two", "one"] : ["two", "one"], names);
        // The gallery whose save threw keeps its old list in memory, even in the cases where the
        // disk already holds the third look.
        Assert.Equal(["two", "one"], gallery.Looks.Select(l => l.Name));
        // Only the gallery file may remain, so the temporary file of the cut-off save has to be
        // gone by now, whichever step failed.
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Theory]
    [InlineData("{\"format\": 1, \"looks\": [{\"id\": \"a\", \"na")]
    [InlineData("not a gallery")]
    [InlineData("{}")]
    [InlineData("{\"format\": 2, \"looks\": []}")]
    [InlineData("{\"format\": 1, \"looks\": [{\"id\": \"a\", \"name\": \"n\", \"saved\": \"2026-01-01T00:00:00Z\", \"outfit\": {}}]}")]
    [InlineData("{\"format\": 1, \"looks\": [{\"id\": \"a\", \"name\": \"n\", \"saved\": \"yesterday\", \"outfit\": {}}]}")]
    public void ADamagedGalleryIsMovedAsideLoggedAndTheGameStartsEmpty(string contents)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, LookGallery.FileName);
        File.WriteAllText(path, contents);
        using var log = new MemoryLogSink();

        var gallery = LookGallery.Open(_folder);

        Assert.Empty(gallery.Looks);
        Assert.False(File.Exists(path));
        // The damaged file is renamed rather than deleted, and its text must survive unchanged so
        // that the player's data can still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(_folder, LookGallery.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(log.OfLevel(LogLevel.Error), e => e.Message.Contains(aside));

        // Moving the file aside must leave the path free: a new save has to work and be readable
        // afterwards.
        gallery.Add("fresh", Look(4), null, _now);
        Assert.Single(LookGallery.Open(_folder).Looks);
    }

    [Fact]
    public void OpeningRemovesWhatAKilledSaveLeftAndKeepsEverythingElse()
    {
        var gallery = LookGallery.Open(_folder);
        var kept = gallery.Add("kept", Look(1), [1], _now);
        // The probe throws at the first step it hears of. Both pictures are in the folder by then,
        // yet neither look reaches the gallery file, which leaves two pictures without an owner.
        gallery.WriteProbe = step => throw new IOException("killed");
        Assert.Throws<IOException>(() => gallery.Add("lost", Look(2), [2], _now));
        Assert.Throws<IOException>(() => gallery.Add("still saving", Look(3), [3], _now));
        var pictures = gallery.PictureFolder;
        // Sorting is by file name, so either interrupted save may end up as the first orphan. That
        // does not matter, because the ages are set by hand next.
        var orphans = Directory.GetFiles(pictures).Where(p => p != gallery.PicturePath(kept)).Order().ToArray();
        // Age against the gallery file decides. A picture one minute older is removed as a
        // leftover, while one a minute newer is kept, since a save still under way may be about to
        // list it.
        File.SetLastWriteTimeUtc(orphans[0], File.GetLastWriteTimeUtc(gallery.FilePath).AddMinutes(-1));
        File.SetLastWriteTimeUtc(orphans[1], File.GetLastWriteTimeUtc(gallery.FilePath).AddMinutes(1));
        var dataTemp = Path.Combine(_folder, $".{LookGallery.FileName}.999999999.{Guid.NewGuid():N}.tmp");
        var pictureTemp = Path.Combine(pictures, $".{Guid.NewGuid():N}.png.999999999.{Guid.NewGuid():N}.tmp");
        // No saved look uses this picture either, but its name does not have the form the gallery
        // gives its own, so it must stay.
        var playersOwn = Path.Combine(pictures, "mine.png");
        foreach (var file in new[] { dataTemp, pictureTemp, playersOwn })
        {
            File.WriteAllText(file, "x");
        }

        using var log = new MemoryLogSink();
        var reopened = LookGallery.Open(_folder);

        Assert.Equal(["kept"], reopened.Looks.Select(l => l.Name));
        Assert.Equal(new[] { gallery.PicturePath(kept)!, orphans[1], playersOwn }.Order(), Directory.GetFiles(pictures).Order());
        Assert.False(File.Exists(dataTemp));
        var line = Assert.Single(log.Entries, e => e.Message.Contains("[LookGallery]", StringComparison.Ordinal));
        // The two temporary files are the one beside the gallery file and the one among the
        // pictures; the one picture is the older orphan.
        Assert.Equal("[LookGallery] Removed 2 temporary files left by an interrupted save and 1 pictures no saved look uses.", line.Message);
    }

    [Fact]
    public void AGalleryFileThatIsNoRegularFileOrTooLargeIsNotReadAndTheGalleryStartsEmpty()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, LookGallery.FileName);
        // Reading a link to /dev/zero would never reach an end, so the gallery has to look at the
        // kind of file before opening it.
        NonRegularFiles.ZeroLink(path);
        using var log = new MemoryLogSink();

        Assert.Empty(LookGallery.Open(_folder).Looks);
        // The link is still in place and unchanged, so it was neither read nor moved aside.
        Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget);
        Assert.Contains("a link to /dev/zero", Assert.Single(log.OfLevel(LogLevel.Error)).Message);

        File.Delete(path);
        using (var huge = File.Create(path))
        {
            // Setting the length is enough to exceed the limit by one byte without writing any
            // content.
            huge.SetLength(LookGallery.MaxFileBytes + 1);
        }

        Assert.Empty(LookGallery.Open(_folder).Looks);
        // Unlike the link, the oversized regular file is moved aside.
        Assert.Single(Directory.GetFiles(_folder, LookGallery.FileName + ".corrupt-*"));
    }

    [Fact]
    public void APictureNameThatLeavesTheGalleryFolderMakesTheFileDamaged()
    {
        var gallery = LookGallery.Open(_folder);
        gallery.Add("one", Look(1), [9], _now);
        var path = Path.Combine(_folder, LookGallery.FileName);
        var text = File.ReadAllText(path);
        var picture = gallery.Looks[0].Thumbnail!;
        // The picture name is swapped in the stored text, which otherwise remains well formed. The
        // whole gallery then counts as damaged, not just the one look, because a name with "../"
        // would point outside the picture folder.
        File.WriteAllText(path, text.Replace(picture, "../../outside.png"));

        Assert.Empty(LookGallery.Open(_folder).Looks);
    }

    [Theory]
    [InlineData("Picnic", "Picnic")]
    [InlineData("  spaced out  ", "spaced out")]
    [InlineData("", "Look 5")]
    [InlineData(null, "Look 5")]
    [InlineData("tab\there", "tabhere")]
    [InlineData("An extremely long name for a look that goes on and on", "An extremely long name for a look that g")]
    public void NamesAreTidied(string? given, string expected)
    {
        // The default name is a keyed text: read the shipped tables whichever test ran before.
        DressUp.Platform.Localization.Strings.Load(DressUp.Platform.Assets.AssetPaths.Resolve("i18n"));
        // The 5 only shows in the default name, used when nothing is given. Control characters
        // such as the tab are dropped rather than replaced by a space, and the long example is cut
        // to its first 40 characters.
        Assert.Equal(expected, LookGallery.CleanName(given, 5));
    }

    [Fact]
    public void TheOutfitOfEveryCategoryIsStored()
    {
        // A fully transparent tint is stored as well, so the format must keep alpha 0 and not take
        // it for a missing colour.
        var look = Look(9).With(TopMenu.bg, new OutfitSlot("background/02_x", new Rgba32(0, 0, 0, 0), new Rgba32(255, 255, 255, 255)));
        var read = LookGalleryFormat.Read(LookGalleryFormat.Write([new SavedLook("x", "n", look, _now, null)]));
        Assert.Equal(look, read[0].Outfit);
    }
}
