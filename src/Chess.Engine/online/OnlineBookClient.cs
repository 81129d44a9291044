using System.Net;
using Chess.Frame.Web;

namespace Chess.Engine.Online;

/// <summary>
/// The HTTP side of the online book: one query per position, bounded by the connection and request
/// time-outs and a reply size limit. Never throws: every failure is a state of the reply.
/// </summary>
public sealed class OnlineBookClient : IDisposable
{
    private readonly HttpClient _client;

    public OnlineBookClient(OnlineBookSettings settings)
    {
        Settings = settings;
        // The time-out is applied per request below, so that it can be told apart from an abort.
        _client = WebClientFactory.Create(OnlineBookSettings.ConnectTimeout, Timeout.InfiniteTimeSpan);
    }

    public OnlineBookSettings Settings { get; }

    /// <summary>The query address: base, "cdb.php" and the fixed keys, the FEN last and percent-encoded.</summary>
    public Uri BuildQueryUri(string fen) =>
        new(Settings.BaseUrl, "cdb.php?action=queryall&learn=1&showall=0&board=" + Uri.EscapeDataString(fen));

    public async Task<OnlineBookReply> QueryAsync(string fen, CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(Settings.RequestTimeout);
        try
        {
            using var response = await _client.GetAsync(BuildQueryUri(fen), HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK || !WebAddress.IsAllowed(response.RequestMessage?.RequestUri))
                return new(OnlineBookRequestState.FAILED, null);
            var body = await WebText.ReadCappedAsync(response, OnlineBookSettings.MaxReplyBytes, limit.Token).ConfigureAwait(false);
            return body is null ? new(OnlineBookRequestState.FAILED, null) : new(OnlineBookRequestState.FINISHED, body);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return new(OnlineBookRequestState.ABORTED, null);
        }
        catch (OperationCanceledException)
        {
            return new(OnlineBookRequestState.TIMED_OUT, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UriFormatException)
        {
            return new(OnlineBookRequestState.FAILED, null);
        }
    }

    public void Dispose() => _client.Dispose();
}
