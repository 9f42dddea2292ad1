/*
 * Covers the setting that limits random colours to the palette: what it does to RandomizarCor, and
 * that it is still on when a second scene opens on the same data folder. The folder has a fresh
 * name per test and is removed afterwards if it was created.
 */
using DressUp.Game.Config;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using Xunit;

namespace DressUp.Game.Tests.Configuration;

public sealed class PaletteColoursSettingTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-palette-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private static PaletteColoursSetting Setting(MainScene scene) => scene.Session.Tree.FindAllActive<PaletteColoursSetting>().Single();

    [Fact]
    public void Palette_only_random_colours_draw_palette_entries_and_leave_the_shared_draw_alone()
    {
        // Palette colours are compared as bytes, the form in which an outfit slot holds them.
        var palette = Enumerable.Range(0, Colors.Count).Select(k => OutfitSlot.ToBytes(Colors.At(k))).ToHashSet();
        using (var scene = new MainScene(dataDir: _dataDir))
        {
            var m = scene.Manager;
            var drawn = m.Categories.Where(r => r.randomColours).Select(r => r.key).ToList();
            Assert.False(Setting(scene).IsOn);

            Setting(scene).Set(true);
            SharedRandom.Seed(5);
            m.RandomizarCor();
            var next = SharedRandom.Range(0, 1 << 30);
            // The number drawn after the recolouring equals the first one after seeding with 5, so
            // the palette draw took nothing from the shared sequence.
            SharedRandom.Seed(5);
            Assert.Equal(SharedRandom.Range(0, 1 << 30), next);
            Assert.All(drawn, c => Assert.Contains(m.CurrentOutfit[c].First, palette));
            Assert.All(drawn, c => Assert.Contains(m.CurrentOutfit[c].Second, palette));
            Assert.True(drawn.Select(c => m.CurrentOutfit[c].First).Distinct().Count() > 5);

            Setting(scene).Set(false);
            SharedRandom.Seed(5);
            m.RandomizarCor();
            Assert.Contains(drawn, c => !palette.Contains(m.CurrentOutfit[c].First));

            // Switched on again before the scene closes, because the next scene must find it on.
            Setting(scene).Set(true);
        }

        using var again = new MainScene(dataDir: _dataDir);
        Assert.True(Setting(again).IsOn);
        Assert.NotNull(again.Manager.PaletteColourDraw);
    }
}
