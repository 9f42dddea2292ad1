namespace DressUp.Game.Screens;

/// <summary>What a screen does with its variant in use when it is created.</summary>
public enum ScreenInitMode
{
    None = 0,
    InitializeDisabled = 1,
    InitializeEnabled = 2,
}
