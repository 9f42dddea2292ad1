using System.Reflection;

namespace DressUp.Platform.Assets;

/// <summary>Facts about a type that data code asks for by type: short name, namespace, descriptor.</summary>
public static class TypeFacts
{
    public static string ShortName(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;

    /// <summary>The dotted namespace, or none for a type in no namespace.</summary>
    public static string? Namespace(Type type) => string.IsNullOrEmpty(type.Namespace) ? null : type.Namespace;

    /// <summary>The descriptor attached to the type, or to its nearest base that has one.</summary>
    public static T? Descriptor<T>(Type type)
        where T : Attribute => type.GetCustomAttribute<T>(inherit: true);
}
