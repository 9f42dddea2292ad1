namespace DressUp.Platform.Input;

/// <summary>
/// A gamepad's buttons by the names the game and scripts use: the four directions (d-pad or left
/// stick), the face buttons by their common letters (A bottom, B right, X left, Y top), the
/// shoulder buttons and triggers (LB, RB, LT, RT), Start and Back.
/// </summary>
public static class PadButton
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
    public const string A = "A";
    public const string B = "B";
    public const string X = "X";
    public const string Y = "Y";
    public const string LB = "LB";
    public const string RB = "RB";
    public const string LT = "LT";
    public const string RT = "RT";
    public const string Start = "Start";
    public const string Back = "Back";

    public static IReadOnlyList<string> All { get; } = [Up, Down, Left, Right, A, B, X, Y, LB, RB, LT, RT, Start, Back];

    /// <summary>The button's own spelling for a name in any case, or none.</summary>
    public static string? Find(string name) => All.FirstOrDefault(b => string.Equals(b, name, StringComparison.OrdinalIgnoreCase));
}
