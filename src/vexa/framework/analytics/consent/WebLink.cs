namespace Vexa.Framework.Services.Gdpr;

/// <summary>Which configured addresses may go to the browser: absolute http and https ones only.</summary>
public static class WebLink
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        address = uri;
        return true;
    }
}
