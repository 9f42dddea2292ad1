using DressUp.Platform.Localization;

namespace DressUp.Game.Core;

/// <summary>Why a text is not a code this game can wear; the messages are shown to the player.</summary>
public static class OutfitCodeError
{
    public const string Empty = "There is no outfit code to paste.";
    public const string Foreign = "That is not an outfit code.";
    public const string Newer = "That code comes from a newer version of the game.";
    public const string Damaged = "That outfit code is damaged or cut short.";

    /// <summary>The error as the player reads it, in the current language; another text as it is.</summary>
    public static string Shown(string error) => error switch
    {
        Empty => Strings.Get("code.empty"),
        Foreign => Strings.Get("code.foreign"),
        Newer => Strings.Get("code.newer"),
        Damaged => Strings.Get("code.damaged"),
        _ => error,
    };
}
