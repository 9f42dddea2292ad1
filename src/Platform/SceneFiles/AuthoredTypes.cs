/*
 * Sorts field types into records, lists and string-keyed maps, and spells type names in C# style.
 * The list and map tests return the contained type, or null when the type is of another kind. A
 * record must be registered in AuthoredRegistry, and a class also needs a Create function, so the
 * answer for a type can change once it is added.
 */
using DressUp.Platform.Scene;

namespace DressUp.Platform.SceneFiles;

/// <summary>How a field's type is read from files and written to dumps.</summary>
internal static class AuthoredTypes
{
    /// <summary>A plain class or struct that files write as an object of its fields.</summary>
    public static bool IsRecord(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsArray && !type.IsPointer && !type.IsByRef
        && !type.ContainsGenericParameters && !type.IsPrimitive && !type.IsEnum
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(EngineObject).IsAssignableFrom(type)
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)
        && AuthoredRegistry.Find(type) is { } entry && (type.IsValueType || entry.Create is not null);

    /// <summary>The element type of a list-like field (List, IList, IReadOnlyList, IEnumerable...).</summary>
    public static Type? ListElement(Type type)
    {
        // Arrays such as int[] are not generic types, so they return null here as well.
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        // Definitions are compared exactly: List<int> gives int, while HashSet<int> or a class
        // derived from List<int> gives null.
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>)
            ? type.GetGenericArguments()[0]
            : null;
    }

    /// <summary>The value type of a map with string keys.</summary>
    public static Type? DictionaryValue(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        var isMap = definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>);
        // Dictionary<string, float> gives float; Dictionary<int, float> gives null.
        return isMap && args[0] == typeof(string) ? args[1] : null;
    }

    public static string Friendly(Type type)
    {
        // Comes before the generic case, which would print int? as "Nullable<int>".
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Friendly(inner) + "?";
        }

        if (type.IsArray)
        {
            // An array of List<int> is not itself generic, so without this step it would print as
            // "List`1[]".
            return Friendly(type.GetElementType()!) + "[]";
        }

        if (!type.IsGenericType)
        {
            // GetTypeCode reports an enum as its underlying number type, hence the guards that
            // keep the enum's own name.
            return Type.GetTypeCode(type) switch
            {
                TypeCode.Int32 when !type.IsEnum => "int",
                TypeCode.Int64 when !type.IsEnum => "long",
                TypeCode.Single => "float",
                TypeCode.Double => "double",
                TypeCode.Boolean => "bool",
                TypeCode.String => "string",
                _ => type.Name,
            };
        }

        // Cuts the arity mark: "Dictionary`2" becomes "Dictionary<string, int>".
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Friendly))}>";
    }
}
