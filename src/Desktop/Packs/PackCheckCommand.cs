/*
 * Checks the arguments, reads the pack, prints what the reader found and, when asked, has
 * PackSheet paint a picture of it. Run holds that sequence and turns its outcome into an exit
 * code, while WriteSheet handles the output file and answers false when it cannot be written. Both
 * work under one temporary folder that Run deletes on its way out, so nothing unpacked there
 * outlives the call.
 */
using DressUp.Desktop.Sprites;
using DressUp.Game.Packs;
using DressUp.Platform.Storage;

namespace DressUp.Desktop.Packs;

/// <summary>
/// "pack check DIR [--sheet FILE]": reads a pack as the game would, with no window, prints each
/// problem with its file and reason, and with --sheet writes a contact sheet of every item worn
/// on the default character. Exit 1 when the pack has a problem.
/// </summary>
public static class PackCheckCommand
{
    public const string Name = "pack";

    public const string Usage = "pack check DIR [--sheet FILE]\n"
        + "  Checks a wardrobe pack (a folder or a .zip) as the game reads it, prints each problem and exits 1 if there is one;\n"
        + "  --sheet writes a PNG of every item worn on the default character.";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        string? sheet = null;
        // The command's own name is already stripped, so "check DIR" counts 2 and "check DIR
        // --sheet FILE" counts 4; a count of 3 is an option without its value. A DIR starting with
        // "--" is taken as a misplaced option.
        if (args.Count is not (2 or 4) || args[0] != "check" || (args.Count == 4 && args[2] != "--sheet") || args[1].StartsWith("--", StringComparison.Ordinal))
        {
            errors.WriteLine(Usage);
            return Program.ExitBadOptions;
        }

        if (args.Count == 4)
        {
            sheet = args[3];
        }

        var unpack = Path.Combine(Path.GetTempPath(), "dressup-pack-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            var pack = PackReader.Read(args[1], PackRules.ForAssets(unpack) with { CheckPicture = SvgGuard.Problem });
            foreach (var problem in pack.Problems)
            {
                output.WriteLine($"{pack.Label}: {problem}");
            }

            // Manifest is dereferenced only on the usable branch; an unusable pack is named by its
            // label alone.
            output.WriteLine(pack.IsUsable
                ? $"{pack.Manifest!.Name} ({pack.Manifest.Id} {pack.Manifest.Version}, by {pack.Manifest.Author}, {pack.Manifest.Licence}): {pack.Items.Count} items, {pack.Problems.Count} problems."
                : $"{pack.Label}: the pack cannot be used.");
            // A usable pack with problems still gets its sheet, yet the command exits with
            // ExitFailed.
            if (sheet is not null && pack.IsUsable)
            {
                if (!WriteSheet(args[1], pack, sheet, unpack, output, errors))
                {
                    return Program.ExitFailed;
                }
            }

            return pack.IsUsable && pack.Problems.Count == 0 ? Program.ExitOk : Program.ExitFailed;
        }
        finally
        {
            // The folder may never have been created, and Directory.Delete throws on a missing
            // one.
            if (Directory.Exists(unpack))
            {
                Directory.Delete(unpack, recursive: true);
            }
        }
    }

    private static bool WriteSheet(string source, Pack pack, string sheet, string unpack, TextWriter output, TextWriter errors)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(sheet));
        // GetDirectoryName gives null for a root path. Checking here fails a bad target before the
        // game is started for painting.
        if (folder is null || !Directory.Exists(folder))
        {
            errors.WriteLine($"Cannot write {sheet}: the folder {folder} does not exist.");
            return false;
        }

        try
        {
            var png = PackSheet.Paint(source, pack, unpack, errors);
            // Painting ends before the target is touched, so a failed paint leaves an earlier
            // sheet as it was.
            AtomicFile.Write(sheet, png);
            output.WriteLine($"Wrote {sheet} ({pack.Items.Count} items).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            errors.WriteLine($"Cannot write {sheet}: {e.Message}");
            return false;
        }
    }
}
