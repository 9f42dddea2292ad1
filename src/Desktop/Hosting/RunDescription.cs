/*
 * Joins the assembly's version with the system's details; callers pass the window and renderer
 * texts, so a run without a window can be described too.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace DressUp.Desktop.Hosting;

/// <summary>The game's version, and the line that opens every log: version, system, window library, renderer.</summary>
public static class RunDescription
{
    public static string Version { get; } =
        typeof(RunDescription).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(RunDescription).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    public static string VersionLine => $"{WindowSettings.Title} {Version}";

    public static string FirstLogLine(string windowLibrary, string renderer) =>
        $"{VersionLine} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}); window: {windowLibrary}; renderer: {renderer}";
}
