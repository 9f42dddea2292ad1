/*
 * Builds a loader settings record for a test, registers it as a loaded object and makes
 * ConfigLoader read its settings again.
 */
using DressUp.Game.Config;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;

namespace DressUp.Game.Tests.Configuration;

/// <summary>Puts an authored loader settings record in place of the built-in one.</summary>
public static class LoaderDefaults
{
    /// <summary>
    /// Null means keep the record's own initial value, so an empty directory, false and 0 are real
    /// settings and are written.
    /// </summary>
    public static Defaults Author(string? baseDirectory = null, bool? appendNamespace = null, int? namespaceLength = null)
    {
        var record = new Defaults();
        if (baseDirectory is not null)
        {
            PrivateFields.Set(record, "_baseDirectory", baseDirectory);
        }

        if (appendNamespace is { } append)
        {
            PrivateFields.Set(record, "_appendNamespaceToFile", append);
        }

        if (namespaceLength is { } length)
        {
            PrivateFields.Set(record, "_nameSpaceLength", length);
        }

        LoadedObjects.Register(record);
        // The record must be registered by now, and the settings in force dropped, for the load to
        // consider it. A live record registered earlier still wins.
        ConfigLoader.ResetDefaults();
        ConfigLoader.LoadDefaults();
        return record;
    }
}
