using System.Net;

namespace Chess.Frame.Web;

/// <summary>
/// HTTP clients with a connection time-out of their own, following redirects only to allowed addresses;
/// certificate checks stay the platform's.
/// </summary>
public static class WebClientFactory
{
    public const int MaxRedirects = 3;

    public static HttpClient Create(TimeSpan connectTimeout, TimeSpan requestTimeout)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            AutomaticDecompression = DecompressionMethods.None,
            // Redirects are followed by AllowedRedirects, which checks each target before it is asked.
            AllowAutoRedirect = false,
            // Long-lived clients still notice a moved host.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        return new HttpClient(new AllowedRedirects(handler, MaxRedirects), disposeHandler: true) { Timeout = requestTimeout };
    }
}
