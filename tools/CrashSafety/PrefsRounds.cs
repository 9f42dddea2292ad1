using System.Globalization;
using System.Text.Json;

namespace DressUp.CrashSafety;

/// <summary>
/// What the writer saves: each round sets the lock, settings and look keys in that order to
/// values stamped with the round and sized by it, so a file either is a state the writer passed
/// through or is torn.
/// </summary>
public static class PrefsRounds
{
    public static readonly string[] Keys = ["locks", "settings", "look"];

    public static string Value(string key, int round) =>
        $"{round}:{key}:" + new string((char)('a' + (round % 26)), 200 + (round * 7919 % 20_000));

    /// <summary>The last whole round in the file, or why the file is no state the writer made.</summary>
    public static int Check(byte[] file, out string? problem)
    {
        Dictionary<string, string>? values;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(file);
        }
        catch (JsonException e)
        {
            problem = $"not JSON: {e.Message}";
            return -1;
        }

        var rounds = new int[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
        {
            if (values is null || !values.TryGetValue(Keys[i], out var value))
            {
                rounds[i] = 0;
                continue;
            }

            var colon = value.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !int.TryParse(value[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out rounds[i]) || value != Value(Keys[i], rounds[i]))
            {
                problem = $"the {Keys[i]} value is damaged";
                return -1;
            }
        }

        // Keys are set in order, so a state is some keys at round r and the rest at r - 1.
        for (var i = 1; i < rounds.Length; i++)
        {
            if (rounds[i] > rounds[i - 1] || rounds[i] < rounds[0] - 1)
            {
                problem = $"the rounds {string.Join(", ", rounds)} are no state the writer passed through";
                return -1;
            }
        }

        problem = null;
        return rounds[^1];
    }
}
