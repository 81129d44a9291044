using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Chess.TestSupport;

/// <summary>
/// A tiny real HTTP/1.1 server on 127.0.0.1 and a free port: one request per connection, answered by the
/// test's function. It serves a bounded number of connections and stops by itself after its lifetime, so a
/// test that forgets it cannot leave it running.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxHeadBytes = 16 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, ServerReply> _respond;
    private readonly CancellationTokenSource _stop;
    private readonly ConcurrentQueue<string> _targets = new();
    private readonly Task _loop;

    /// <param name="respond">the reply for a request target (path and query).</param>
    public LoopbackHttpServer(Func<string, ServerReply> respond, int maxConnections = 16, double lifetimeSeconds = 60)
    {
        _respond = respond;
        _stop = new CancellationTokenSource(TimeSpan.FromSeconds(lifetimeSeconds));
        _listener.Start();
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _loop = Task.Run(() => AcceptAsync(maxConnections));
    }

    public Uri BaseAddress { get; }

    /// <summary>The request targets received so far, in order.</summary>
    public IReadOnlyList<string> Targets => [.. _targets];

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends by cancellation.
        }
        _stop.Dispose();
    }

    private async Task AcceptAsync(int maxConnections)
    {
        var connections = new List<Task>();
        try
        {
            for (var served = 0; served < maxConnections; served++)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                connections.Add(Task.Run(() => ServeAsync(client)));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
        finally
        {
            _listener.Stop();
        }
        await Task.WhenAll(connections);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var target = await ReadTargetAsync(stream);
            if (target is null) return;
            _targets.Enqueue(target);
            var reply = _respond(target);
            if (reply.Stall > TimeSpan.Zero) await Task.Delay(reply.Stall, _stop.Token);

            var head = new StringBuilder($"HTTP/1.1 {reply.Status} {Reason(reply.Status)}\r\nConnection: close\r\n");
            if (reply.SendContentLength) head.Append($"Content-Length: {reply.Body.Length}\r\n");
            if (reply.Location != null) head.Append($"Location: {reply.Location}\r\n");
            head.Append("Content-Type: application/octet-stream\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            var count = Math.Min(reply.CutAfter ?? reply.Body.Length, reply.Body.Length);
            await stream.WriteAsync(reply.Body.AsMemory(0, count), _stop.Token);
            await stream.FlushAsync(_stop.Token);
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            // The client went away or the server stopped.
        }
    }

    /// <summary>The request line's target once the whole head has arrived; none for anything else.</summary>
    private async Task<string?> ReadTargetAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var buffer = new byte[1024];
        while (head.Count < MaxHeadBytes)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return null;
            head.AddRange(buffer.AsSpan(0, read));
            var text = Encoding.ASCII.GetString(head.ToArray());
            if (!text.Contains("\r\n\r\n", StringComparison.Ordinal)) continue;
            var parts = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return parts.Length == 3 ? parts[1] : null;
        }
        return null;
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };
}
