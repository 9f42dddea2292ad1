namespace DressUp.Game.Core;

/// <summary>Why a text is not a code this game can wear; the messages are shown to the player.</summary>
public static class OutfitCodeError
{
    public const string Empty = "There is no outfit code to paste.";
    public const string Foreign = "That is not an outfit code.";
    public const string Newer = "That code comes from a newer version of the game.";
    public const string Damaged = "That outfit code is damaged or cut short.";
}
