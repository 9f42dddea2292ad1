namespace DressUp.Platform.Services;

/// <summary>Opens a web page outside the game, for hosts that are not themselves a web page.</summary>
public interface IPageOpener
{
    void Open(Uri address);
}
