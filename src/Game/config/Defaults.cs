/*
 * Supplies the settings from which ConfigLoader derives a record's directory and file name; the
 * field initialisers apply when no authored record is loaded.
 */
using DressUp.Platform.SceneFiles;

namespace DressUp.Game.Config;

/// <summary>The loader's own settings: where records are authored and how their files are named.</summary>
[Config(DisplayName = "Configuration Loader Defaults")]
public sealed class Defaults : Config<Defaults>
{
    [Authored]
    private string _baseDirectory = "Configurations\\Resources";

    [Authored]
    private string _codeGenDirectory = string.Join(Path.DirectorySeparatorChar, "Configurations", "Editor");

    [Authored]
    private bool _appendNamespaceToFile = true;

    /// <summary>
    /// Counts the leading namespace segments kept: 2 turns A.B.C into A.B, and -1 keeps them all.
    /// </summary>
    [Authored]
    private int _nameSpaceLength = 2;

    public string BaseDirectory => Normalise(_baseDirectory);

    public string CodeGenDirectory => Normalise(_codeGenDirectory);

    public bool AppendNamespaceToFile => _appendNamespaceToFile;

    public int NameSpaceLength => _nameSpaceLength;

    /// <summary>
    /// Both slash kinds become the platform's separator, so the backslash in the default directory
    /// also works where the separator is '/'.
    /// </summary>
    private static string Normalise(string path) =>
        path.Replace('\\', Path.DirectorySeparatorChar).Replace('/', Path.DirectorySeparatorChar);
}
