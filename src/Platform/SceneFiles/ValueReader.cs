/*
 * Converts JSON values into objects of a field's type, and can apply a set of JSON members to an
 * existing object. Read picks the conversion from the type and hands what is not a simple value to
 * Composite, which recurses through Items, Record and ApplyFields back into Read. References go to
 * a ReferenceReader that holds this reader in turn. A path grows with each level, so a
 * FieldValueException points at the exact value that failed.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Turns a file value into a field value, led by the field's type: literals, enums, colours,
/// vectors, collections and nested records here; references to pictures, nodes, components,
/// assets, templates and events through <see cref="ReferenceReader"/>.
/// </summary>
internal sealed class ValueReader
{
    private readonly ReferenceReader _references;

    private readonly ReadContext _context;

    public ValueReader(ReadContext context)
    {
        // The reference reader receives this object while _references is still null, so its
        // constructor may store the reader but must not read composite values through it.
        _context = context;
        _references = new ReferenceReader(context, this);
    }

    /// <param name="existing">The field's current value, which an event adds its listeners to.</param>
    public object? Read(JsonElement json, Type type, string path, object? existing = null)
    {
        // A nullable type accepts null here; otherwise its inner type decides, with the same
        // errors as a plain field.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return json.ValueKind == JsonValueKind.Null ? null : Read(json, inner, path);
        }

        // Null clears a reference-type field. UiEvent is held back and goes on to Composite
        // together with its existing value.
        if (json.ValueKind == JsonValueKind.Null && !type.IsValueType && type != typeof(UiEvent))
        {
            return null;
        }

        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(path, "a string", json);
        }

        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(path, "true or false", json),
            };
        }

        // Enums must be tested before numbers, because Type.GetTypeCode reports an enum's
        // underlying number type and IsNumber would claim it.
        if (type.IsEnum)
        {
            return EnumValue(json, type, path);
        }

        if (IsNumber(type))
        {
            // Number gives null both for a wrong kind and for a value out of range, so 300 for a
            // byte field ends in this error.
            return Number(json, type) ?? throw Expected(path, $"a number that fits {AuthoredTypes.Friendly(type)}", json);
        }

        if (type == typeof(RgbaColor))
        {
            return Colour(json, path);
        }

        if (type == typeof(Vector2))
        {
            var v = Floats(json, 2, path);
            return new Vector2(v[0], v[1]);
        }

        if (type == typeof(Vector3))
        {
            var v = Floats(json, 3, path);
            return new Vector3(v[0], v[1], v[2]);
        }

        // Catches null for the remaining value types; the cases above reject it themselves.
        if (json.ValueKind == JsonValueKind.Null && type.IsValueType)
        {
            throw Expected(path, $"a {AuthoredTypes.Friendly(type)}", json);
        }

        return Composite(json, type, path, existing);
    }

    public static FieldValueException Expected(string path, string what, JsonElement json) =>
        new(path, $"expected {what}, got {JsonShape.Describe(json)}");

    private object? Composite(JsonElement json, Type type, string path, object? existing)
    {
        // Tested before the collection and record cases, so an object with "$asset" is not taken
        // for a map or record. Types the reference reader handles itself are left to the later
        // branch.
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("$asset", out _) && !_references.Handles(type))
        {
            return _references.AssetField(json, type, path, existing);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            // Read into a list first because Items may leave entries out, so the array's length is
            // known only afterwards.
            var items = Items(json, type.GetElementType()!, path);
            var array = AuthoredRegistry.NewArray(type.GetElementType()!, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        if (AuthoredTypes.ListElement(type) is { } element)
        {
            return Items(json, element, path);
        }

        if (AuthoredTypes.DictionaryValue(type) is { } valueType)
        {
            var map = AuthoredRegistry.NewMap(valueType);
            foreach (var member in JsonShape.Members(json, path, "a map"))
            {
                map[member.Name] = Read(member.Value, valueType, $"{path}[\"{member.Name}\"]");
            }

            return map;
        }

        // Comes after the collections, so a list of references is read element by element through
        // Items.
        if (_references.Handles(type))
        {
            return _references.Read(json, type, path, existing);
        }

        if (AuthoredTypes.IsRecord(type))
        {
            return Record(json, type, path);
        }

        throw new FieldValueException(path, $"fields of type {AuthoredTypes.Friendly(type)} cannot be set from a file");
    }

    private IList Items(JsonElement json, Type element, string path)
    {
        var list = AuthoredRegistry.NewList(element);
        var index = 0;
        foreach (var item in JsonShape.Array(json, path, $"a list of {AuthoredTypes.Friendly(element)}"))
        {
            // A list naming nodes of both layouts holds only the ones this load built.
            if (item.ValueKind == JsonValueKind.String && _references.Handles(element) && _context.IsLeftOut?.Invoke(item.GetString()!) == true)
            {
                // The index counts positions in the file, not in the result: when the first of
                // three items is left out, an error in the second still says [1] although it would
                // land at position 0.
                index++;
                continue;
            }

            list.Add(Read(item, element, $"{path}[{index++}]"));
        }

        return list;
    }

    /// <summary>
    /// Starts from a new instance made by the registry's factory, so members the file omits keep
    /// the values the factory gave them.
    /// </summary>
    private object Record(JsonElement json, Type type, string path)
    {
        var members = JsonShape.Members(json, path, $"a {AuthoredTypes.Friendly(type)}");
        var create = AuthoredRegistry.Find(type)?.Create
            ?? throw new FieldValueException(path, $"a {AuthoredTypes.Friendly(type)} cannot be made from a file");
        object instance;
        try
        {
            instance = create();
        }
        catch (Exception ex)
        {
            // Whatever the factory throws becomes a field error, so the path to the record is not
            // lost.
            throw new FieldValueException(path, $"creating a {AuthoredTypes.Friendly(type)} failed: {ex.Message}", ex);
        }

        ApplyFields(instance, members, path);
        return instance;
    }

    /// <summary>Sets each member on the matching authored field of <paramref name="target"/>.</summary>
    public void ApplyFields(object target, IEnumerable<JsonProperty> members, string path)
    {
        var table = FieldTable.For(target.GetType());
        foreach (var member in members)
        {
            var fieldPath = JsonShape.Join(path, member.Name);
            var field = table.Find(member.Name)
                ?? throw new FieldValueException(fieldPath, $"{AuthoredTypes.Friendly(target.GetType())} has no authored field \"{member.Name}\"");
            // The current value is passed along so that an event can add to it. Assignment comes
            // only after the range check, so a rejected value is not stored, but members applied
            // before it remain set.
            var value = Read(member.Value, field.Type, fieldPath, field.GetValue(target));
            FieldRange.Check(field, value, fieldPath);
            field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Relies on the order of TypeCode, where the numeric codes run unbroken from SByte to Decimal;
    /// Boolean and Char lie below that range.
    /// </summary>
    private static bool IsNumber(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>
    /// Each arm boxes the value as exactly the requested type, which the float test in Floats
    /// depends on. A fraction such as 2.5 fails for integer types. Single is read as a double and
    /// compared with float.MaxValue, so 1e39 is refused instead of becoming infinity.
    /// </summary>
    private static object? Number(JsonElement json, Type type)
    {
        if (json.ValueKind != JsonValueKind.Number)
        {
            return null;
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => json.TryGetSByte(out var v) ? v : null,
            TypeCode.Byte => json.TryGetByte(out var v) ? v : null,
            TypeCode.Int16 => json.TryGetInt16(out var v) ? v : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var v) ? v : null,
            TypeCode.Int32 => json.TryGetInt32(out var v) ? v : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var v) ? v : null,
            TypeCode.Int64 => json.TryGetInt64(out var v) ? v : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var v) ? v : null,
            TypeCode.Single => json.TryGetDouble(out var v) && Math.Abs(v) <= float.MaxValue ? (float)v : null,
            TypeCode.Double => json.TryGetDouble(out var v) ? v : null,
            TypeCode.Decimal => json.TryGetDecimal(out var v) ? v : null,
            _ => null,
        };
    }

    private static object EnumValue(JsonElement json, Type type, string path)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // Enum.TryParse also accepts digits in text, so a string such as "3" is turned away
            // here; numeric values must be written as JSON numbers.
            var looksNumeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] is '-' or '+');
            if (!looksNumeric && Enum.TryParse(type, text, ignoreCase: false, out var named) && (flags || Enum.IsDefined(type, named!)))
            {
                return named!;
            }
        }
        else if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type, number);
            // Flags enums may hold combinations that have no name of their own, so only other
            // enums must match a defined value.
            if (flags || Enum.IsDefined(type, value))
            {
                return value;
            }
        }

        throw Expected(path, $"one of {string.Join(", ", Enum.GetNames(type))}", json);
    }

    private static RgbaColor Colour(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { } text || !text.StartsWith('#'))
        {
            throw Expected(path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
        }

        try
        {
            // The '#' is already certain here; ParseHex judges the rest, and its FormatException
            // is given the field's path.
            return RgbaColor.ParseHex(text);
        }
        catch (FormatException ex)
        {
            throw new FieldValueException(path, ex.Message, ex);
        }
    }

    private static float[] Floats(JsonElement json, int count, string path)
    {
        var what = $"an array of {count} numbers";
        // The length must match exactly: three numbers for a Vector2 are refused as a whole, while
        // a bad element is reported by its own index.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
        {
            throw Expected(path, what, json);
        }

        var result = new float[count];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            result[i] = Number(item, typeof(float)) is float f ? f : throw Expected($"{path}[{i}]", "a number", item);
            i++;
        }

        return result;
    }
}
