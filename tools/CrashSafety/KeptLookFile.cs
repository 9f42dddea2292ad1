using System.Globalization;
using DressUp.Game.Core;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.CrashSafety;

/// <summary>
/// The kept look and its undo steps, in the game's format and through the same atomic writer the
/// game's keeper uses: each round adds a step (the round is in its first tint) and keeps the last
/// forty. After a kill the steps must be consecutive rounds with the last one shown.
/// </summary>
public sealed class KeptLookFile : ISavedFile
{
    private const int Kept = 40;

    public string Name => "current look";

    public string FileName => LookKeeper.FileName;

    public void Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var round = Check(folder, out _) + 1;
        var steps = new List<LookState>();
        for (var r = Math.Max(1, round - Kept); r < round; r++)
        {
            steps.Add(Step(r));
        }

        Console.WriteLine("writing");
        for (; ; round++)
        {
            steps.Add(Step(round));
            if (steps.Count > Kept)
            {
                steps.RemoveAt(0);
            }

            AtomicFile.Write(path, KeptLookFormat.Write(steps, steps.Count - 1));
        }
    }

    public int Check(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return 0;
        }

        try
        {
            var (steps, index) = KeptLookFormat.Read(File.ReadAllBytes(path), code => OutfitCode.TryDecode(code, _ => [], out var outfit, out _) ? outfit : null);
            var rounds = steps.Select(s => RoundOf(s.Outfit)).ToList();
            if (index != steps.Count - 1 || rounds.Where((r, i) => i > 0 && r != rounds[i - 1] + 1).Any())
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"steps {string.Join(", ", rounds)} shown at {index} are no state the writer made");
                return -1;
            }

            return rounds.Count > 0 ? rounds[^1] : 0;
        }
        catch (FormatException e)
        {
            problem = $"not a kept look: {e.Message}";
            return -1;
        }
    }

    public string Summary() => "";

    private static LookState Step(int round)
    {
        var slots = Outfit.Empty.Slots.ToArray();
        slots[0] = slots[0] with { First = new Rgba32((byte)(round >> 16), (byte)(round >> 8), (byte)round, 7) };
        return new LookState(new Outfit(slots), SecondLayer: false);
    }

    private static int RoundOf(Outfit outfit)
    {
        var tint = outfit.Slots[0].First;
        return (tint.R << 16) | (tint.G << 8) | tint.B;
    }
}
