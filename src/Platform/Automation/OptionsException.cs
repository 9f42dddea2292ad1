namespace DressUp.Platform.Automation;

/// <summary>A command line that cannot be understood; the message says which option and why.</summary>
public sealed class OptionsException(string message) : Exception(message)
{
}
