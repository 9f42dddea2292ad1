using System.Globalization;

namespace DressUp.Platform.SceneFiles;

/// <summary>Checks a value read from a file against its field's <see cref="AuthoredRangeAttribute"/>, as the generated table records it.</summary>
internal static class FieldRange
{
    public static void Check(AuthoredMember field, object? value, string path)
    {
        if (!field.HasRange || value is null)
        {
            return;
        }

        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (!(number >= field.Min && number <= field.Max))
        {
            throw new FieldValueException(path, $"expected a number from {Text(field.Min)} to {Text(field.Max)}, got {Text(number)}");
        }
    }

    private static string Text(double n) => n.ToString(CultureInfo.InvariantCulture);
}
