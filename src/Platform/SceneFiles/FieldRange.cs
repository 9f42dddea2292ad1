using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace DressUp.Platform.SceneFiles;

/// <summary>Checks a value read from a file against its field's <see cref="AuthoredRangeAttribute"/>, looked up once per field.</summary>
internal static class FieldRange
{
    private static readonly ConcurrentDictionary<FieldInfo, AuthoredRangeAttribute?> _ranges = new();

    public static void Check(FieldInfo field, object? value, string path)
    {
        var range = _ranges.GetOrAdd(field, static f => f.GetCustomAttribute<AuthoredRangeAttribute>());
        if (range is null || value is null)
        {
            return;
        }

        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (!(number >= range.Min && number <= range.Max))
        {
            throw new FieldValueException(path, $"expected a number from {Text(range.Min)} to {Text(range.Max)}, got {Text(number)}");
        }
    }

    private static string Text(double n) => n.ToString(CultureInfo.InvariantCulture);
}
