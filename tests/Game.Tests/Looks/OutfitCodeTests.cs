/*
 * Checks the text codes for outfits against the items the scene really offers. Looks are encoded,
 * decoded and in places worn, and must come back equal; altered, cut or hand-packed codes must be
 * refused with the right reason. The tests also hold the format to one spelling per look: any code
 * that is accepted must be exactly what the writer would produce. All tests share one scene, which
 * is reset before each of them, so anything else a test changes on the manager must be put back by
 * that test.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Looks;

/// <summary>Outfit codes against the real wardrobe: what goes in comes out, and what is broken is refused.</summary>
public sealed class OutfitCodeTests : IClassFixture<OutfitCodeTests.Scene>
{
    private readonly ItemManager _m;

    public OutfitCodeTests(Scene scene)
    {
        _m = scene.Main.Manager;
        _m.Reset();
    }

    /// <summary>
    /// Built once for the whole class and disposed after its last test, which spares starting the
    /// game for each case.
    /// </summary>
    public sealed class Scene : IDisposable
    {
        public MainScene Main { get; } = new();

        public void Dispose() => Main.Dispose();
    }

    /// <summary>
    /// The first and last palette colours test both ends of the index range.
    /// </summary>
    private static readonly Rgba32 _paletteFirst = OutfitSlot.ToBytes(Colors.At(0));
    private static readonly Rgba32 _paletteLast = OutfitSlot.ToBytes(Colors.At(Colors.Count - 1));

    private Outfit Decode(string code)
    {
        // The reason for a refusal is passed as the failure message, so a failed decode explains
        // itself.
        Assert.True(WardrobeIds.TryDecode(_m, code, out var outfit, out var error), error);
        return outfit!;
    }

    [Fact]
    public void EveryItemOfEveryCategoryRoundTripsThroughACodeAndTheCharacter()
    {
        // Codes only: the items still to be unlocked are let on here (the lock rule has tests of its own).
        var mayWear = _m.MayWear;
        _m.MayWear = null;
        // Puts the lock rule back when the test ends, even after a failed check. The scene is
        // shared, so later tests would otherwise run without it.
        using var restore = new Restore(() => _m.MayWear = mayWear);
        var start = _m.CurrentOutfit;
        foreach (var category in Enum.GetValues<TopMenu>())
        {
            foreach (var id in WardrobeIds.Of(_m, category).ToList())
            {
                // This category keeps the tints it already has; the other tint tests here leave it
                // alone as well.
                var tints = category == TopMenu.nariz ? (start[category].First, start[category].Second) : (_paletteFirst, _paletteLast);
                var look = start.With(category, new OutfitSlot(id, tints.Item1, tints.Item2));
                var decoded = Decode(OutfitCode.Encode(look));
                Assert.Equal(look, decoded);

                // Wear returns a list of problems, so an empty one means that each category took
                // its item.
                Assert.Empty(_m.Wear(decoded));
                Assert.Equal(look, _m.CurrentOutfit);
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 0, 255)]
    [InlineData(255, 255, 255, 255)]
    [InlineData(1, 2, 3, 255)]
    [InlineData(255, 254, 0, 255)]
    [InlineData(10, 20, 30, 0)]
    [InlineData(200, 100, 50, 128)]
    public void TintsOfAnyValueRoundTripOnEveryCategory(byte r, byte g, byte b, byte a)
    {
        var tint = new Rgba32(r, g, b, a);
        // The position of a slot in the list is its category number, which is why the index can be
        // cast.
        var slots = _m.CurrentOutfit.Slots.Select((s, i) => (TopMenu)i == TopMenu.nariz ? s : s with { First = tint, Second = _paletteLast }).ToList();
        var look = new Outfit(slots);

        Assert.Equal(look, Decode(OutfitCode.Encode(look)));
    }

    [Fact]
    public void RandomLooksRoundTripAndTheDefaultLookIsShort()
    {
        var defaults = OutfitCode.Encode(_m.CurrentOutfit);
        // A look without changes must stay short enough to pass on by hand; the code itself is the
        // failure message.
        Assert.True(defaults.Length < 60, defaults);
        for (var i = 0; i < 20; i++)
        {
            _m.RandomizarItens();
            // Colours are rolled on even rounds only, so odd rounds combine new items with the
            // tints already there.
            if (i % 2 == 0)
            {
                _m.RandomizarCor();
            }

            var look = _m.CurrentOutfit;
            var code = OutfitCode.Encode(look);
            // After the prefix only letters, digits, "-" and "_" may occur, so a code can stand in
            // a link without escaping.
            Assert.Matches("^TL1\\.[A-Za-z0-9_-]+$", code);
            Assert.Equal(look, Decode(code));
        }
    }

    [Fact]
    public void AnItemGoneFromTheWardrobeIsReportedAndItsCategoryKeepsWhatItWears()
    {
        _m.ChangeTopMenu((int)TopMenu.chapeu);
        _m.ChangeCenterMenuSprite(2);
        var before = _m.CurrentOutfit;
        var older = before
            .With(TopMenu.chapeu, new OutfitSlot("hat/99_retired", _paletteFirst, _paletteFirst))
            .With(TopMenu.blusa, new OutfitSlot(WardrobeIds.Of(_m, TopMenu.blusa).First(), _paletteLast, _paletteLast));

        var decoded = Decode(OutfitCode.Encode(older));
        // An id the wardrobe does not have comes back as text starting with "#". Decoding still
        // succeeds, and the gap is reported only when the look is worn.
        Assert.StartsWith("#", decoded[TopMenu.chapeu].Item);

        var problems = _m.Wear(decoded);

        var problem = Assert.Single(problems);
        Assert.Contains("chapeu", problem);
        // The unknown item leaves its category as it was, tints included, while the other
        // categories still change.
        Assert.Equal(before[TopMenu.chapeu], _m.CurrentOutfit[TopMenu.chapeu]);
        Assert.Equal(older[TopMenu.blusa], _m.CurrentOutfit[TopMenu.blusa]);
    }

    [Fact]
    public void BrokenForeignAndNewerCodesAreRefusedWithAReason()
    {
        var good = OutfitCode.Encode(_m.CurrentOutfit);
        // Skips the four characters of "TL1." so that the same body can be tried behind other
        // prefixes.
        var body = good[4..];
        // Changes the third character from the end; choosing between A and B guarantees that it
        // differs.
        var flipped = good[..^3] + (good[^3] == 'A' ? 'B' : 'A') + good[^2..];
        // The version must be plain digits without leading zeros, or the text is foreign. A
        // version above 2 counts as newer, while 0 and 2 in front of this body count as damaged.
        var cases = new (string? Code, string Error)[]
        {
            (null, OutfitCodeError.Empty),
            ("   ", OutfitCodeError.Empty),
            ("hello there", OutfitCodeError.Foreign),
            ("https://example.org/?look=1", OutfitCodeError.Foreign),
            ("TLx." + body, OutfitCodeError.Foreign),
            ("TL01." + body, OutfitCodeError.Foreign),
            ("TL0017." + body, OutfitCodeError.Foreign),
            ("TL2." + body, OutfitCodeError.Damaged),
            ("TL3." + body, OutfitCodeError.Newer),
            ("TL17." + body, OutfitCodeError.Newer),
            ("TL0." + body, OutfitCodeError.Damaged),
            ("TL1.", OutfitCodeError.Damaged),
            ("TL1.@@" + body, OutfitCodeError.Damaged),
            (flipped, OutfitCodeError.Damaged),
            (good + "AA", OutfitCodeError.Damaged),
        };
        // Cuts from one character up to all but five: a code of 30 characters is tried at lengths
        // 29 down to 5, so the prefix and one body character always remain.
        var truncated = Enumerable.Range(1, good.Length - 5).Select(n => ((string?)good[..^n], OutfitCodeError.Damaged));

        foreach (var (code, error) in cases.Select(c => (c.Code, c.Error)).Concat(truncated))
        {
            Assert.False(WardrobeIds.TryDecode(_m, code, out var outfit, out var actual), code);
            Assert.Null(outfit);
            Assert.Equal(error, actual);
        }
    }

    [Fact]
    public void EverySingleCharacterChangeOfACodeIsRefusedOrIsTheCodeTheWriterWritesForWhatItReads()
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
        var looks = new List<Outfit> { _m.CurrentOutfit };
        _m.RandomizarItens();
        _m.RandomizarCor();
        looks.Add(_m.CurrentOutfit);
        // Half-transparent colours need an alpha value in the code, which brings in a form the
        // other two looks may not use.
        looks.Add(new Outfit(_m.CurrentOutfit.Slots.Select((s, i) => (TopMenu)i == TopMenu.nariz ? s : s with { First = new Rgba32(10, 20, (byte)i, 128) }).ToList()));

        foreach (var code in looks.Select(OutfitCode.Encode))
        {
            for (var at = 0; at < code.Length; at++)
            {
                // The 64 body characters and the dot are tried at each position, the prefix
                // included.
                foreach (var c in alphabet.Append('.').Where(c => c != code[at]))
                {
                    var changed = code[..at] + c + code[(at + 1)..];
                    if (WardrobeIds.TryDecode(_m, changed, out var outfit, out _))
                    {
                        // A changed code may still be valid, but then writing what was read must
                        // give the same text; otherwise one look would have two codes.
                        Assert.Equal(changed, OutfitCode.Encode(outfit!));
                    }
                }
            }
        }
    }

    [Fact]
    public void AFormTheWriterNeverWritesIsRefused()
    {
        var palette = OutfitSlot.ToBytes(Colors.At(3));
        // Lets the caller write the bits of the first category, then marks the rest as unchanged
        // with one false bit each, and seals the result so that only its form can be the reason
        // for a refusal.
        string Packed(Action<BitWriter> first)
        {
            var bits = new BitWriter();
            first(bits);
            for (var i = 1; i < Items.CategoryCount; i++)
            {
                bits.Write(false);
            }

            return OutfitCode.Seal(bits.Bytes);
        }

        // A tint is a two-bit kind followed by its value. Kind 0 has no value, so it is written
        // with width 0.
        static void Tint(BitWriter bits, uint kind, uint value, int width)
        {
            bits.Write(kind, 2);
            bits.Write(value, width);
        }

        // Packs red, green and blue into 24 bits with red highest: 0x10, 0x20 and 0x30 would give
        // 0x102030.
        var rgb = (uint)((palette.R << 16) | (palette.G << 8) | palette.B);
        // The first bit says that the category is written out, the second that it has no item.
        // Kind 1 takes a 7-bit palette index, kind 2 takes RGB, and kind 3 takes RGB and then
        // alpha. Each refused form could be said in a shorter way, which is the one the writer
        // uses.
        var written = new (string Form, Action<BitWriter> Bits, bool Canonical)[]
        {
            ("palette index", b => { b.Write(true); b.Write(false); Tint(b, 1, 3, 7); Tint(b, 0, 0, 0); }, true),
            ("a palette colour as RGB", b => { b.Write(true); b.Write(false); Tint(b, 2, rgb, 24); Tint(b, 0, 0, 0); }, false),
            ("an opaque colour as RGBA", b => { b.Write(true); b.Write(false); Tint(b, 3, 0x102030, 24); b.Write(255, 8); Tint(b, 0, 0, 0); }, false),
            ("an empty category written out", b => { b.Write(true); b.Write(false); Tint(b, 0, 0, 0); Tint(b, 0, 0, 0); }, false),
        };

        foreach (var (form, bits, canonical) in written)
        {
            Assert.True(canonical == WardrobeIds.TryDecode(_m, Packed(bits), out _, out _), form);
        }
    }

    [Fact]
    public void ItemFingerprintsAreUniqueWithinEveryCategory()
    {
        foreach (var category in Enum.GetValues<TopMenu>())
        {
            var ids = WardrobeIds.Of(_m, category).ToList();
            // Two items of one category with the same fingerprint could not be told apart in a
            // code. A clash is listed with the ids joined by "=", so the failure names them.
            var clashes = ids.GroupBy(ItemHash.Of).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g));
            Assert.Empty(clashes);
        }
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
