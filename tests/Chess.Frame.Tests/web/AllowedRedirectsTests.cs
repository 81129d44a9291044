/*
 * Sends requests with the client from WebClientFactory to a LoopbackHttpServer whose replies are
 * redirects, and checks which ones the client follows. One test redirects to plain http on a
 * non-loopback address, where a TcpListener reveals whether anything connected. The other walks a
 * short chain to its end and then enters a loop.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Chess.Frame.Web;
using Chess.TestSupport;

namespace Chess.Frame.Tests.Web;

/// <summary>A redirect is followed only to an address the clients may talk to, and refused before anything is sent.</summary>
public sealed class AllowedRedirectsTests
{
    private static HttpClient Client() => WebClientFactory.Create(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(30));

    [Fact]
    public async Task A_redirect_to_plain_http_on_another_machine_is_refused_before_it_is_sent()
    {
        // An address of this machine that is not loopback stands for another machine: it can see what arrives.
        IPAddress? outside = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (outside == null) return; // no network address besides loopback on this machine
        // Port 0 lets the system pick a free port; the real number can be read from LocalEndpoint
        // only after Start has bound the socket.
        var listener = new TcpListener(outside, 0);
        listener.Start();
        try
        {
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            using var server = new LoopbackHttpServer(_ => ServerReply.Redirect($"http://{outside}:{port}/net.bin"));
            using HttpClient client = Client();

            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(server.BaseAddress, "start")));

            Assert.Contains("not allowed", refused.Message);
            // Pending is true as soon as a connection waits in the queue, even though nobody
            // accepts it, so a bare connection without a request would show up too.
            Assert.False(listener.Pending(), "the request went to the address it was refused for");
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public async Task Redirects_between_allowed_addresses_are_followed_up_to_a_limit()
    {
        // The chain is /start, /middle, /end, once with a rooted target and once with a relative
        // one and status 307. A path without its own arm, /loop included, is sent to /loop and so
        // never arrives.
        using var server = new LoopbackHttpServer(target => target switch
        {
            "/start" => ServerReply.Redirect("/middle"),
            "/middle" => ServerReply.Redirect("end", 307),
            "/end" => ServerReply.Text("arrived"),
            _ => ServerReply.Redirect("/loop"),
        });
        using HttpClient client = Client();

        using HttpResponseMessage response = await client.GetAsync(new Uri(server.BaseAddress, "start"));
        Assert.Equal("arrived", await response.Content.ReadAsStringAsync());
        // The response carries the request that produced it, so this address is the last hop, not
        // the one first asked for.
        Assert.Equal(new Uri(server.BaseAddress, "end"), response.RequestMessage?.RequestUri);

        var endless = await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(server.BaseAddress, "loop")));
        Assert.Contains("redirects", endless.Message);
    }
}
