namespace DressUp.Platform.Services;

/// <summary>Which addresses may be opened outside the game: absolute http and https ones only.</summary>
public static class PageAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        if (Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            address = uri;
            return true;
        }

        address = null!;
        return false;
    }
}
