namespace DressUp.Platform.SceneFiles;

/// <summary>
/// Lets scene and data files set a non-public field, and puts it in scene dumps. Public instance
/// fields need no marker.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class AuthoredAttribute : Attribute
{
}
