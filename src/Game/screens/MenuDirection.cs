namespace DressUp.Game.Screens;

/// <summary>Which way a desktop side panel enters: a left-edge panel moves right, a right-edge panel moves left.</summary>
public enum MenuDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
}
