namespace DressUp.Game.Screens;

/// <summary>Which local-scale components a widget animation drives.</summary>
[Flags]
public enum Axis
{
    X = 1,
    Y = 2,
    Z = 4,
}
