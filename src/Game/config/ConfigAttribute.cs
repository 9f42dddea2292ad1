using DressUp.Platform.Assets;

namespace DressUp.Game.Config;

/// <summary>
/// Describes a configuration record type. The running game reads only <see cref="FileName"/>;
/// the rest serves authoring tools. A type without one of its own uses its nearest base's.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class ConfigAttribute : Attribute
{
    public string? FileName { get; set; }

    public string? DisplayName { get; set; }

    public bool EnableProvider { get; set; } = true;

    public SettingsScope Scope { get; set; } = SettingsScope.Project;

    public string[] Keywords { get; set; } = [];

    public static ConfigAttribute? Find(Type type) => TypeFacts.Descriptor<ConfigAttribute>(type);

    public static ConfigAttribute? Find<T>() => Find(typeof(T));
}
