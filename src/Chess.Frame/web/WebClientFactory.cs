using System.Net;

namespace Chess.Frame.Web;

/// <summary>HTTP clients with a connection time-out of their own; certificate checks stay the platform's.</summary>
public static class WebClientFactory
{
    public static HttpClient Create(TimeSpan connectTimeout, TimeSpan requestTimeout)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            AutomaticDecompression = DecompressionMethods.None,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            // Long-lived clients still notice a moved host.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = requestTimeout };
    }
}
