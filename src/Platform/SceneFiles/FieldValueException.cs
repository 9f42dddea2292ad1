namespace DressUp.Platform.SceneFiles;

/// <summary>
/// A value that does not fit its field; carries the field path so the loader can add the file
/// and node before it reaches the author.
/// </summary>
internal sealed class FieldValueException(string path, string problem, Exception? inner = null) : Exception(problem, inner)
{
    public string Path { get; } = path;

    public string Problem { get; } = problem;
}
