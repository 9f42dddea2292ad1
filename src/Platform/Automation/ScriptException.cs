namespace DressUp.Platform.Automation;

/// <summary>A script line that cannot run; the message starts with "source:line:".</summary>
public sealed class ScriptException(string scriptName, int lineNumber, string problem)
    : Exception($"{scriptName}:{lineNumber}: {problem}")
{
    public string ScriptName { get; } = scriptName;

    public int LineNumber { get; } = lineNumber;

    public string Problem { get; } = problem;
}
