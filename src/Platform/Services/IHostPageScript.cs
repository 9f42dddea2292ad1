namespace DressUp.Platform.Services;

/// <summary>Evaluates a script in the page that hosts a web build; desktop hosts decide what that means.</summary>
public interface IHostPageScript
{
    void Evaluate(string script);
}
