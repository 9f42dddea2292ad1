/*
 * Runs the game headless with the checked pack as its only pack folder, dresses the character in
 * one item after another, and lays the exported pictures out as one PNG. The public Paint captures
 * the console around the private one, which swaps in process-wide settings, collects a bitmap per
 * item and passes them to Compose. Console.Out, PackSetup, PackRules.InstalledCheck and
 * PlatformServices.Painter are shared by the whole process and put back in finally blocks, so two
 * sheets must not be painted at the same time.
 */
using DressUp.Desktop.Export;
using DressUp.Desktop.Sprites;
using DressUp.Game.Core;
using DressUp.Game.Packs;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.Services;
using SkiaSharp;

namespace DressUp.Desktop.Packs;

/// <summary>
/// A contact sheet of a pack: every item worn on the default character, each painted by the
/// game's own export in its own tints, laid out in rows with its id under it.
/// </summary>
public static class PackSheet
{
    public const float Scale = 0.4f;
    public const int Columns = 6;
    /// <summary>
    /// The least height of the label band; Compose raises it when a label wraps onto more lines.
    /// </summary>
    public const int LabelHeight = 28;
    public const int MinCellWidth = 200;
    public const int LineHeight = 14;

    /// <summary>Paints the sheet; the game's own log lines stay out of the command's output, but for its errors, which go to <paramref name="errors"/>.</summary>
    public static byte[] Paint(string source, Pack pack, string unpack, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var console = Console.Out;
        using var log = new StringWriter();
        Console.SetOut(log);
        try
        {
            return Paint(source, pack, unpack);
        }
        finally
        {
            // By now the inner call has disposed its session, so lines logged during shutdown are
            // in the buffer too. Error lines are passed on whether painting succeeded or threw.
            Console.SetOut(console);
            foreach (var line in log.ToString().Split('\n').Where(l => l.Contains(" Error: ", StringComparison.Ordinal)))
            {
                errors.WriteLine(line.TrimEnd('\r'));
            }
        }
    }

    private static byte[] Paint(string source, Pack pack, string unpack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var dataDir = Path.Combine(unpack, "data");
        // The old values are kept for the finally block below; the new ones must be in place
        // before the game starts.
        var (folders, unpacked, check) = (PackSetup.Folders, PackSetup.UnpackFolder, PackRules.InstalledCheck);
        PackSetup.Folders = [Path.GetFullPath(source)];
        PackSetup.UnpackFolder = Path.Combine(unpack, "game");
        PackRules.InstalledCheck = SvgGuard.Problem;
        var previous = PlatformServices.Painter;
        // Declared outside the try, so it is disposed only after the session has ended and the
        // previous painter is back in place.
        using var painter = new SkiaPainter();
        PlatformServices.Painter = painter;
        try
        {
            using var session = GameBootstrap.Start(new GameOptions { Headless = true, DataDir = dataDir });
            using var host = new HeadlessHost(session.Tree);
            host.RunFrame();
            var manager = session.Tree.Services.Require<ItemManager>("pack check");
            var export = session.Tree.FindAllActive<LookExport>().FirstOrDefault()
                ?? throw new InvalidOperationException("the scene has no look export");
            var tiles = new List<(string Id, SKBitmap Picture)>();
            try
            {
                foreach (var item in pack.Items)
                {
                    // Each item starts from a reset, so the one before it does not carry over. The
                    // category is chosen before the sprite, whose index is looked up within that
                    // same category.
                    manager.Reset();
                    manager.ChangeTopMenu((int)item.Category);
                    manager.ChangeCenterMenuSprite(Catalogue.IndexOf(manager, item.Category, item.Id));
                    // The pack's name is the same on every tile; a background is shown only with the background on.
                    var label = item.Id[(item.PackId.Length + 1)..];
                    // The label drops the pack id and the one character after it: with a PackId of
                    // 5 characters, the first 6 go. Each bitmap joins the list at once, so the
                    // finally block frees it even if a later item throws.
                    tiles.Add((label, SKBitmap.Decode(export.Paint(Scale, withBackground: item.Category == Items.TopMenu.bg))));
                }

                return Compose(tiles);
            }
            finally
            {
                foreach (var (_, picture) in tiles)
                {
                    picture.Dispose();
                }
            }
        }
        finally
        {
            PlatformServices.Painter = previous;
            (PackSetup.Folders, PackSetup.UnpackFolder, PackRules.InstalledCheck) = (folders, unpacked, check);
        }
    }

    /// <summary>
    /// Measures first and draws second: all cells share one size, taken from the widest picture,
    /// the tallest picture and the longest label. An empty list still gives a single blank cell of
    /// 200 by 328 pixels.
    /// </summary>
    private static byte[] Compose(List<(string Id, SKBitmap Picture)> tiles)
    {
        var cellWidth = Math.Max(MinCellWidth, tiles.Count == 0 ? 0 : tiles.Max(t => t.Picture.Width));
        using var typeface = SKTypeface.FromFile(AssetPaths.Resolve("fonts/Nunito-Regular.ttf"));
        using var font = new SKFont(typeface, 13);
        using var small = new SKFont(typeface, 11);
        // A label that does not fit on one line is set smaller and wrapped; the label band grows to the longest.
        var room = cellWidth - 8f;
        var labels = tiles.Select(t => font.MeasureText(t.Id) <= room ? (font, [t.Id]) : (small, SheetLabel.Lines(t.Id, s => small.MeasureText(s), room))).ToList();
        // One line needs 14 + 10 = 24, so the minimum of 28 holds; three lines need 52, and every
        // cell's band grows to that.
        var labelHeight = Math.Max(LabelHeight, labels.Count == 0 ? 0 : labels.Max(l => (l.Item2.Count * LineHeight) + 10));
        var cellHeight = (tiles.Count == 0 ? 300 : tiles.Max(t => t.Picture.Height)) + labelHeight;
        var columns = Math.Clamp(tiles.Count, 1, Columns);
        // Division rounded up: 13 tiles in 6 columns give (13 + 5) / 6 = 3 rows, while 4 tiles
        // give 4 columns and one row.
        var rows = Math.Max(1, (tiles.Count + columns - 1) / columns);
        using var surface = SKSurface.Create(new SKImageInfo(columns * cellWidth, rows * cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x3B, 0x36), IsAntialias = true };
        using var rule = new SKPaint { Color = new SKColor(0xDC, 0xD6, 0xCF), Style = SKPaintStyle.Stroke };
        for (var i = 0; i < tiles.Count; i++)
        {
            // Tiles fill row by row: with 6 columns, index 8 lands in column 2 of row 1, both
            // counted from zero.
            var (x, y) = (i % columns * cellWidth, i / columns * cellHeight);
            canvas.DrawRect(x, y, cellWidth - 1, cellHeight - 1, rule);
            using var tile = SKImage.FromBitmap(tiles[i].Picture);
            canvas.DrawImage(tile, x + ((cellWidth - tile.Width) / 2f), y, new SKSamplingOptions(SKFilterMode.Linear));
            var (face, lines) = labels[i];
            // Measured from the cell's bottom, so labels line up along a row even where pictures
            // differ in height.
            var top = y + cellHeight - labelHeight;
            for (var l = 0; l < lines.Count; l++)
            {
                // The y given to DrawText is the baseline: 17 pixels below the band's top for the
                // first line, then 31, 45 and so on.
                canvas.DrawText(lines[l], x + (cellWidth / 2f), top + 5 + ((l + 1) * LineHeight) - 2, SKTextAlign.Center, face, ink);
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
