using System.Net;

namespace Chess.Frame.Web;

/// <summary>
/// Follows redirects itself, and only to addresses the clients may talk to: a hop to any other address is
/// refused before anything is sent there.
/// </summary>
internal sealed class AllowedRedirects(HttpMessageHandler inner, int maxRedirects) : DelegatingHandler(inner)
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Refuse(request.RequestUri, "the address");
        HttpResponseMessage response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        for (int hop = 0; IsRedirect(response.StatusCode) && response.Headers.Location is { } location; hop++)
        {
            Uri next = location.IsAbsoluteUri ? location : new Uri(request.RequestUri!, location);
            response.Dispose();
            if (hop == maxRedirects) throw new HttpRequestException($"more than {maxRedirects} redirects");
            Refuse(next, "redirected to an address that");
            // A redirect is a new GET: no body goes on, the way browsers and HttpClient do it.
            var again = new HttpRequestMessage(HttpMethod.Get, next);
            foreach (var header in request.Headers) again.Headers.TryAddWithoutValidation(header.Key, header.Value);
            request = again;
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
        return response;
    }

    private static void Refuse(Uri? address, string what)
    {
        if (!WebAddress.IsAllowed(address))
            throw new HttpRequestException($"{what} is not allowed (https, or http to this machine only): {address}");
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
