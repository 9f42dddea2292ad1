using System.Reflection;

namespace DressUp.Game.Tests.Support;

/// <summary>Sets authored (non-public) fields the way a scene or data file would.</summary>
public static class PrivateFields
{
    private const BindingFlags InstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Sets the field on the object's type or the nearest base that declares it.</summary>
    public static void Set(object target, string name, object? value)
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(name, InstanceFields) is { } field)
            {
                field.SetValue(target, value);
                return;
            }
        }

        throw new MissingFieldException(target.GetType().Name, name);
    }

    public static void SetStatic(Type type, string name, object? value)
    {
        var field = type.GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(type.Name, name);
        field.SetValue(null, value);
    }
}
