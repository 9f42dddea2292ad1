namespace DressUp.Platform.SceneFiles;

/// <summary>
/// A scene, template or data file that cannot be loaded. The message names the file, the node
/// path and the field, so an author can go straight to the line at fault.
/// </summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, string? nodePath, string? field, string problem, Exception? inner = null)
        : base(Compose(file, nodePath, field, problem), inner)
    {
        File = file;
        NodePath = nodePath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The node's path inside the file ("/Canvas/Panel/Button"), when the fault is on a node.</summary>
    public string? NodePath { get; }

    /// <summary>Where on the node or asset, e.g. "components[1] UiButton.onClick[0].method".</summary>
    public string? Field { get; }

    public string Problem { get; }

    /// <summary>For a node that came from a template: which instance of which template file.</summary>
    public string? Origin { get; init; }

    public override string Message => Origin is null ? base.Message : Compose(File, $"{NodePath} ({Origin})", Field, Problem);

    private static string Compose(string file, string? nodePath, string? field, string problem)
    {
        var where = string.Join(" ", new[] { nodePath, field }.Where(s => !string.IsNullOrEmpty(s)));
        return where.Length == 0 ? $"{file}: {problem}" : $"{file}: {where}: {problem}";
    }
}
