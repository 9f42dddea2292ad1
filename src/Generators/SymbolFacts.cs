/*
 * Answers the generator's questions about types by comparing Roslyn symbols. The constructor looks
 * up the engine's own types once for a compilation, and the methods test against them through Is
 * and DerivesFrom. Parts and ElementOf take containers apart, while IsRecord and HasTypeParameters
 * judge a single type. An instance belongs to the compilation it was built from, since symbols of
 * another one need not compare equal.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace DressUp.Generators;

/// <summary>What the engine's file readers make of a type, decided on the compiler's symbols.</summary>
internal sealed class SymbolFacts
{
    private readonly INamedTypeSymbol? _component;
    private readonly INamedTypeSymbol? _asset;
    private readonly INamedTypeSymbol? _engineObject;
    private readonly INamedTypeSymbol? _authored;
    private readonly INamedTypeSymbol? _range;
    private readonly INamedTypeSymbol? _delegate;

    public SymbolFacts(Compilation compilation)
    {
        // GetTypeByMetadataName gives null when the compilation has no such type. Is then answers
        // false, so a project without the engine simply matches nothing.
        _component = compilation.GetTypeByMetadataName("DressUp.Platform.Scene.UiComponent");
        _asset = compilation.GetTypeByMetadataName("DressUp.Platform.Assets.DataAsset");
        _engineObject = compilation.GetTypeByMetadataName("DressUp.Platform.Scene.EngineObject");
        _authored = compilation.GetTypeByMetadataName("DressUp.Platform.SceneFiles.AuthoredAttribute");
        _range = compilation.GetTypeByMetadataName("DressUp.Platform.SceneFiles.AuthoredRangeAttribute");
        _delegate = compilation.GetSpecialType(SpecialType.System_Delegate);
    }

    /// <summary>A component or data asset (or one of the engine's bases, for their operations) declared without open type parameters.</summary>
    public bool IsAuthoredRoot(INamedTypeSymbol type) =>
        type.TypeKind == TypeKind.Class && !HasTypeParameters(type)
        && (Is(type, _component) || Is(type, _asset) || Is(type, _engineObject) || DerivesFrom(type, _component) || DerivesFrom(type, _asset));

    /// <summary>
    /// Marks where a walk up the base types should stop.
    /// </summary>
    public bool IsEngineBase(ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Object or SpecialType.System_ValueType
        || Is(type, _component) || Is(type, _asset) || Is(type, _engineObject);

    public bool IsRangeAttribute(INamedTypeSymbol? attribute) => Is(attribute, _range);

    public bool IsMarkedAuthored(IFieldSymbol field)
    {
        foreach (var attribute in field.GetAttributes())
        {
            if (Is(attribute.AttributeClass, _authored))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the type, or a base between it and the component base, declares the hook.</summary>
    public bool DeclaresHook(INamedTypeSymbol type, string hook)
    {
        if (!DerivesFrom(type, _component))
        {
            return false;
        }

        // GetMembers lists only what a type declares itself, so the bases are walked too. The walk
        // ends before the component base, whose own declaration of the hook must not count as an
        // override.
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var member in t.GetMembers(hook))
            {
                // Overloads with parameters and static methods of the same name are passed over;
                // accessibility and return type are not looked at.
                if (member is IMethodSymbol { IsStatic: false, Parameters.Length: 0 })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The type and, through nullables, arrays, lists and maps, the types it holds.</summary>
    public IEnumerable<ITypeSymbol> Parts(ITypeSymbol type)
    {
        // For List<Dictionary<string, int?>> this yields the list, then the dictionary, then int.
        // Map keys are not yielded.
        var inner = Unwrapped(type);
        yield return inner;
        if (ElementOf(inner) is { } element)
        {
            foreach (var part in Parts(element))
            {
                yield return part;
            }
        }
    }

    /// <summary>The element of an array or list-like type, or the value of a map with string keys.</summary>
    public ITypeSymbol? ElementOf(ITypeSymbol type)
    {
        type = Unwrapped(type);
        // Arrays of more than one dimension have no element here and end up as null.
        if (type is IArrayTypeSymbol { Rank: 1 } array)
        {
            return array.ElementType;
        }

        if (type is not INamedTypeSymbol { IsGenericType: true } named)
        {
            return null;
        }

        // Compares the open definition, so List<int> and List<string> both match List<T>. A class
        // that merely derives from List<T> does not match.
        var definition = named.OriginalDefinition.ToDisplayString();
        switch (definition)
        {
            case "System.Collections.Generic.List<T>":
            case "System.Collections.Generic.IList<T>":
            case "System.Collections.Generic.IReadOnlyList<T>":
            case "System.Collections.Generic.ICollection<T>":
            case "System.Collections.Generic.IReadOnlyCollection<T>":
            case "System.Collections.Generic.IEnumerable<T>":
                return named.TypeArguments[0];
            case "System.Collections.Generic.Dictionary<TKey, TValue>":
            case "System.Collections.Generic.IDictionary<TKey, TValue>":
            case "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>":
                // A map with any other key type is treated as having no element, so Parts stops at
                // the map itself.
                return named.TypeArguments[0].SpecialType == SpecialType.System_String ? named.TypeArguments[1] : null;
            default:
                return null;
        }
    }

    /// <summary>A plain class or struct that files write as an object of its fields.</summary>
    public bool IsRecord(ITypeSymbol type)
    {
        // The special-type test rules out built-in types such as int and string, and the kind test
        // rules out enums and interfaces. Delegates and engine objects are excluded as well.
        if (type is not INamedTypeSymbol named || named.IsAbstract || HasTypeParameters(named)
            || named.TypeKind is not (TypeKind.Class or TypeKind.Struct) || named.SpecialType != SpecialType.None
            || DerivesFrom(named, _delegate) || DerivesFrom(named, _engineObject) || Is(named, _engineObject) || named.IsRefLikeType)
        {
            return false;
        }

        var ns = named.ContainingNamespace?.ToDisplayString() ?? "";
        // The dot in the prefix keeps a namespace such as SystemTools from being taken for the
        // framework's.
        if (ns == "System" || ns.StartsWith("System.", System.StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var constructor in named.InstanceConstructors)
        {
            if (constructor.Parameters.Length == 0 && constructor.DeclaredAccessibility == Accessibility.Public)
            {
                return true;
            }
        }

        // A class needs a public constructor without parameters; a struct qualifies without one,
        // because it has a default value.
        return named.IsValueType;
    }

    /// <summary>
    /// Looks through array elements, type arguments and enclosing types. List&lt;T[]&gt; is open
    /// through its argument, and Outer&lt;T&gt;.Inner through its container although Inner has no
    /// arguments of its own.
    /// </summary>
    public bool HasTypeParameters(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol => true,
        IArrayTypeSymbol array => HasTypeParameters(array.ElementType),
        INamedTypeSymbol named => named.IsUnboundGenericType
            || named.TypeArguments.Any(HasTypeParameters)
            || (named.ContainingType is { } outer && HasTypeParameters(outer)),
        _ => false,
    };

    /// <summary>
    /// Turns int? into int. Only Nullable&lt;T&gt; is unwrapped; a reference type marked with ?
    /// comes back as it is.
    /// </summary>
    private static ITypeSymbol Unwrapped(ITypeSymbol type) =>
        type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable ? nullable.TypeArguments[0] : type;

    /// <summary>
    /// Compares the original definition of the first type, and answers false if either side is
    /// null, even when both are.
    /// </summary>
    private static bool Is(ITypeSymbol? type, INamedTypeSymbol? other) =>
        type is not null && other is not null && SymbolEqualityComparer.Default.Equals(type.OriginalDefinition, other);

    /// <summary>
    /// Starts at the base type, so a type does not derive from itself; callers that want to include
    /// it also ask Is.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol? baseType)
    {
        for (var b = type.BaseType; b is not null; b = b.BaseType)
        {
            if (Is(b, baseType))
            {
                return true;
            }
        }

        return false;
    }
}
