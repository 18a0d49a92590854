namespace Headshunt.Platform;

/// <summary>GET requests that return text, with a time and size limit, never holding up a frame.</summary>
public sealed partial class WebClient
{
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
