/*
 * Gives automation scripts methods with different parameter types to call, and one that throws,
 * while its fields and Quits record the effects for a test to read.
 */
using DressUp.Platform.Scene;
using DressUp.Platform.Services;

namespace DressUp.Platform.Tests.Automation.Fixtures;

/// <summary>Operations for scripts to call, remembering what they were called with.</summary>
public sealed class FxCounter : UiComponent
{
    public const string FailureMessage = "counter jammed";

    public int total;
    public List<string> notes = [];

    public int Quits { get; private set; }

    public void Add(int amount) => total += amount;

    public void Note(string text, bool loud) => notes.Add(loud ? text.ToUpperInvariant() : text);

    public void Fail() => throw new InvalidOperationException(FailureMessage);

    public void QuitGame() => Application.Quit();

    /// <summary>
    /// Counted in the callback and not in QuitGame, so it shows that the quit request came back to
    /// the component.
    /// </summary>
    protected override void onAppQuit() => Quits++;
}
