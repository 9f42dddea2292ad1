/*
 * Drives the complete dressing scene by scripted keys, clicks, typing and file drops to check that
 * the look tools are wired together. Outfit codes travel through the clipboard and dropped files,
 * the gallery panel works on real files, and chords move through the history. Results are read
 * from the manager's current outfit, the toast text and the gallery on disk. Script commands and
 * direct calls act on the same scene, so their order within a test matters. The last test swaps in
 * a painter of its own to see what a picture would show.
 */
using System.Buffers.Binary;
using System.Text;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Automation;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using DressUp.Platform.Tests.Storage;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Looks;

/// <summary>The look tools as the dressing scene wires them, driven the way a player or a script does.</summary>
public sealed class LookToolsSceneTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each one starts with
    /// a scene of its own.
    /// </summary>
    private readonly MainScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ItemManager M => _scene.Manager;

    /// <summary>
    /// Throws when no active component of the type exists, so a missing tool fails the test at
    /// once.
    /// </summary>
    private T Find<T>()
        where T : DressUp.Platform.Scene.UiComponent => _scene.Session.Tree.FindAllActive<T>().First();

    private string? Toast => Find<LookToast>().Shown;

    private void Script(params string[] lines) => new ScriptRunner(_scene.Host).Run(lines, "test");

    /// <summary>A PNG's signature and header, then a text chunk when given: all a reader of codes looks at.</summary>
    private static byte[] Png(string? keyword, string? text)
    {
        var bytes = new List<byte>([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        void Chunk(string type, byte[] data)
        {
            // The length is big-endian and counts only the data, not the type or the checksum: a
            // 13-byte header gives 00 00 00 0D.
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            bytes.AddRange(length);
            bytes.AddRange(Encoding.ASCII.GetBytes(type));
            bytes.AddRange(data);
            // The four checksum bytes stay zero. Codes in these pictures are still accepted, so
            // the tests do not depend on a correct checksum.
            bytes.AddRange(new byte[4]);
        }

        Chunk("IHDR", new byte[13]);
        if (keyword is not null)
        {
            // A tEXt chunk holds the keyword, a zero byte and then the text, both in Latin-1.
            Chunk("tEXt", Encoding.Latin1.GetBytes(keyword + "\0" + text));
        }

        Chunk("IDAT", new byte[4]);
        return [.. bytes];
    }

    [Fact]
    public void CopyResetPasteBringsTheLookBackAndABadPasteChangesNothing()
    {
        M.RandomizarItens();
        M.RandomizarCor();
        var look = M.CurrentOutfit;

        Script("key Ctrl+C");
        Assert.Equal(OutfitCode.Encode(look), PlatformServices.Clipboard.GetText());
        // The reset comes between copy and paste, so the look can only return through the
        // clipboard.
        M.Reset();
        Script("key Ctrl+V");
        Assert.Equal(look, M.CurrentOutfit);

        var history = Find<LookHistory>();
        var depth = history.UndoDepth;
        // Each bad text has its own message: no code at all, a known version with a bad body, a
        // version too new, and nothing to paste. None of them may alter the look or add an undo
        // step.
        foreach (var (text, message) in new[] { ("nonsense", OutfitCodeError.Foreign), ("TL1.AAAA", OutfitCodeError.Damaged), ("TL3.AAAA", OutfitCodeError.Newer), ("", OutfitCodeError.Empty) })
        {
            PlatformServices.Clipboard.SetText(text);
            Script("key Ctrl+V");
            Assert.Equal(message, Toast);
            Assert.Equal(look, M.CurrentOutfit);
            Assert.Equal(depth, history.UndoDepth);
        }
    }

    [Fact]
    public void AScreenshotLeavesOutAMessageShowingAndBringsItBack()
    {
        // The start button leads to the dressing screen, sixty frames let it appear, and copying
        // raises the message that must stay out of the picture.
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60", "key Ctrl+C");
        var box = _scene.Session.Tree.Find("/Canvas/Stage/LookToast/Box")!;
        Assert.True(box.ActiveInHierarchy);

        Script("click /Canvas/Stage/ViewTools/Screenshot");
        // Checked with no further frames after the click, while the message is still hidden; it
        // only returns some frames later.
        Assert.False(box.ActiveInHierarchy, "the message is in the picture");
        Script("frames 3");
        Assert.True(box.ActiveInHierarchy, "the message did not come back");
    }

    [Fact]
    public void ChordsUndoAndRedoAPlayersStepsInTheScene()
    {
        M.ChangeTopMenu((int)TopMenu.chapeu);
        M.ChangeCenterMenuSprite(3);
        var withHat = M.CurrentOutfit;
        M.RandomizarItens();

        Script("key Ctrl+Z");
        Assert.Equal(withHat, M.CurrentOutfit);
        Script("key Ctrl+Z");
        Assert.Null(M.CurrentOutfit[TopMenu.chapeu].Item);
        // Both redo chords are used, one step each. If either did nothing, the look would stop at
        // the hat and the next check would fail.
        Script("key Ctrl+Y", "key Ctrl+Shift+Z");
        Assert.NotEqual(withHat, M.CurrentOutfit);
        Script("key Ctrl+Z");
        Assert.Equal(withHat, M.CurrentOutfit);
    }

    [Fact]
    public void DroppedFilesWithACodeAreWornAndOthersAreRefusedWithAMessage()
    {
        M.RandomizarItens();
        var look = M.CurrentOutfit;
        var code = OutfitCode.Encode(look);
        M.Reset();
        var start = M.CurrentOutfit;
        var folder = _scene.DataDir;
        // The order matters. The refused files come first and are checked against the reset look;
        // the valid picture comes last, because it changes what is worn. "other.png" carries a
        // valid code under the wrong keyword, and "big.txt" is one byte over the limit.
        var files = new (string Name, byte[] Bytes, string? Refusal)[]
        {
            ("plain.png", Png(null, null), "That picture holds no outfit code."),
            ("other.png", Png("Comment", code), "That picture holds no outfit code."),
            ("notes.txt", Encoding.UTF8.GetBytes("shopping: milk"), OutfitCodeError.Foreign),
            ("big.txt", new byte[LookDropTarget.MaxTextBytes + 1], "That file holds no outfit code."),
            ("look.png", Png(LookExport.CodeKeyword, code), null),
        };

        foreach (var (name, bytes, refusal) in files)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            Script($"drop {path}");
            if (refusal is null)
            {
                Assert.Equal(look, M.CurrentOutfit);
            }
            else
            {
                Assert.Equal(refusal, Toast);
                Assert.Equal(start, M.CurrentOutfit);
            }
        }

        // Read as they were, a FIFO would wait for a writer for ever and /dev/zero fill the memory.
        var special = new (string Path, string Refusal)[]
        {
            (NonRegularFiles.Fifo(Path.Combine(folder, "pipe.png")), "That file cannot be read."),
            (NonRegularFiles.ZeroLink(Path.Combine(folder, "zero.png")), "That file cannot be read."),
            (Directory.CreateDirectory(Path.Combine(folder, "looks.png")).FullName, "That is a folder, not a file with a look."),
        };
        // The outfit from "look.png" is still worn at this point, so a refusal is compared with
        // that look and no longer with the reset one.
        foreach (var (path, refusal) in special)
        {
            Script($"drop {path}");
            Assert.Equal(refusal, Toast);
            Assert.Equal(look, M.CurrentOutfit);
        }

        // As editors save text: plain, with a byte order mark, or in UTF-16 either way round, marked or not.
        var encodings = new (string Name, byte[] Bytes)[]
        {
            ("utf8", Encoding.UTF8.GetBytes(code + "\n")),
            ("utf8-bom", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(code + "\r\n")]),
            ("utf16le-bom", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(code)]),
            ("utf16be-bom", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(code + "\n")]),
            ("utf16le", Encoding.Unicode.GetBytes(code + "\r\n")),
        };
        foreach (var (name, bytes) in encodings)
        {
            // Without a reset, the look from the previous file would still be worn and a failed
            // read would go unnoticed.
            M.Reset();
            File.WriteAllBytes(Path.Combine(folder, name + ".txt"), bytes);
            Script($"drop {Path.Combine(folder, name + ".txt")}");
            // A plain equality check would not say which encoding failed, so the message adds its
            // name and the toast.
            Assert.True(look.Equals(M.CurrentOutfit), $"{name}: {Toast}");
        }
    }

    [Fact]
    public void TheGalleryPanelSavesWearsRenamesAndDeletesTypedLooks()
    {
        var panel = Find<LookGalleryPanel>();
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60", "click /Canvas/Desktop/LookBar/Gallery");
        Assert.True(panel.IsOpen);

        M.RandomizarItens();
        var first = M.CurrentOutfit;
        // Backspace removes the "!", so the look is saved as "Picnic"; Enter ends the typing
        // before the save button is clicked.
        Script("click /Canvas/Desktop/LookGallery/Panel/NameField", "type Picnic!", "key Backspace", "key Enter", "click /Canvas/Desktop/LookGallery/Panel/save");
        M.RandomizarItens();
        Script("click /Canvas/Desktop/LookGallery/Panel/save");
        // The second save had no name typed and got the default with number 2. The earlier save
        // must therefore have emptied the field.
        Assert.Equal(["Look 2", "Picnic"], panel.Gallery!.Looks.Select(l => l.Name));

        // Cards count from zero and follow the newest-first list, so Card1 is "Picnic".
        Script("click /Canvas/Desktop/LookGallery/Panel/Card1");
        Assert.Equal(first, M.CurrentOutfit);
        // Only "2" is typed, yet the name becomes "Picnic2": picking the card put its name in the
        // field, and typing adds to it.
        Script("click /Canvas/Desktop/LookGallery/Panel/NameField", "type 2", "key Enter", "click /Canvas/Desktop/LookGallery/Panel/rename");
        Assert.Equal("Picnic2", LookGallery.Open(_scene.DataDir).Looks[1].Name);

        // The first press only asks; the second, soon after, deletes.
        Script("click /Canvas/Desktop/LookGallery/Panel/delete");
        Assert.Equal(2, LookGallery.Open(_scene.DataDir).Looks.Count);
        Script("click /Canvas/Desktop/LookGallery/Panel/delete");
        Assert.Equal(["Look 2"], LookGallery.Open(_scene.DataDir).Looks.Select(l => l.Name));
        // Deleting a look from the gallery does not take it off the character.
        Assert.Equal(first, M.CurrentOutfit);
    }

    [Fact]
    public void RenameAndDeleteAnswerOnlyWithALookPickedAndADeleteLeftTooLongAsksAgain()
    {
        var panel = Find<LookGalleryPanel>();
        Script("click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60", "click /Canvas/Desktop/LookBar/Gallery");
        var rename = _scene.Session.Tree.Find("/Canvas/Desktop/LookGallery/Panel/rename")!.GetComponent<DressUp.Platform.UI.UiButton>()!;
        var delete = _scene.Session.Tree.Find("/Canvas/Desktop/LookGallery/Panel/delete")!.GetComponent<DressUp.Platform.UI.UiButton>()!;
        Assert.Equal((false, false), (rename.Interactable, delete.Interactable));

        // A saved look is the one picked.
        Script("click /Canvas/Desktop/LookGallery/Panel/save");
        Assert.Equal((true, true), (rename.Interactable, delete.Interactable));
        // The five-second wait lets the first request lapse, so the second press asks anew instead
        // of deleting.
        Script("click /Canvas/Desktop/LookGallery/Panel/delete", "wait 5", "click /Canvas/Desktop/LookGallery/Panel/delete");
        Assert.Single(panel.Gallery!.Looks);
        // This press follows the second one without a wait, so it counts as the confirmation.
        Script("click /Canvas/Desktop/LookGallery/Panel/delete");
        Assert.Empty(panel.Gallery!.Looks);
        Assert.Equal((false, false), (rename.Interactable, delete.Interactable));
    }

    [Fact]
    public void APreviewIsNeverSavedCopiedPaintedOrUndoneTo()
    {
        var history = Find<LookHistory>();
        var panel = Find<LookGalleryPanel>();
        M.ChangeTopMenu((int)TopMenu.chapeu);
        M.ChangeCenterMenuSprite(1);
        var committed = M.CurrentOutfit;
        var hat = CharacterGroups.Images(M.character, TopMenu.chapeu).Image01!;
        var wornHat = hat.sprite;

        // Replaces the platform's painter, so each request for a picture records what the hat
        // image shows at that moment.
        var painter = new WitnessPainter(hat);
        PlatformServices.Painter = painter;
        var changes = 0;
        M.PreviewItem(TopMenu.chapeu, 4);
        var previewed = hat.sprite;
        Assert.NotSame(wornHat, previewed);
        Assert.Equal(committed, M.CurrentOutfit);
        // Subscribed after the preview has begun, so only changes raised by copying, saving and
        // painting are counted.
        M.Changed += _ => changes++;
        Find<OutfitClipboard>().Copy();
        panel.Save();
        Find<LookExport>().Paint(1f, withBackground: false);
        // The preview must be showing again after painting, although the painter saw the worn hat.
        Assert.Same(previewed, hat.sprite);

        Assert.Equal(0, changes);
        // Two pictures were painted, one for the gallery save and one for the export, and both had
        // the preview set aside.
        Assert.Equal([wornHat, wornHat], painter.Painted);
        Assert.Equal(OutfitCode.Encode(committed), PlatformServices.Clipboard.GetText());
        Assert.Equal(committed, panel.Gallery!.Looks[0].Outfit);
        Assert.Equal(committed, history.Committed!.Outfit);

        M.EndPreview();
        Assert.Same(wornHat, hat.sprite);
        Assert.Equal(committed, history.Committed!.Outfit);
    }

    /// <summary>Paints nothing; notes the picture the hat image showed when asked to paint.</summary>
    private sealed class WitnessPainter(UiImage watched) : IPicturePainter
    {
        public List<SpriteRef?> Painted { get; } = [];

        public byte[] PaintPng(DressUp.Platform.Scene.UiNode root, float scale, Func<UiImage, bool> include, IReadOnlyDictionary<string, string> text)
        {
            // The sprite has to be noted during the call, because the preview is put back once
            // painting ends.
            Painted.Add(watched.sprite);
            // The lookup throws if the caller passes no outfit code, so painting without one fails
            // the test.
            return Png(LookExport.CodeKeyword, text[LookExport.CodeKeyword]);
        }
    }
}
