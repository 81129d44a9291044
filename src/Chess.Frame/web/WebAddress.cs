namespace Chess.Frame.Web;

/// <summary>
/// Which addresses the web clients may talk to: HTTPS anywhere (certificates checked by the platform), plain
/// HTTP only to this machine, where nothing on the wire can be read or altered.
/// </summary>
public static class WebAddress
{
    public static bool IsAllowed(Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback));

    /// <summary>The text as an allowed absolute address; none for anything else.</summary>
    public static Uri? Parse(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var address) && IsAllowed(address) ? address : null;
}
