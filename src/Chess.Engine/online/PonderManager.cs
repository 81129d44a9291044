using Chess.Frame;
using Chess.Frame.Web;
using Chess.Rules;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Online;

/// <summary>
/// Asks the online book for the current position and picks one of its moves. The request runs in the HTTP
/// client, the reply is read on a worker, and the candidates land on the main thread, where every field here
/// lives. Only the reply to the latest query is used; disabling drops everything.
/// </summary>
public sealed class PonderManager : AbsMonoBehavior
{
    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    private readonly OnlineBookClient _client;
    private readonly INetworkReachability _network;
    private readonly Random _random;
    private readonly ILogger _logger;

    /// <summary>The candidates of the last good reply, one per move, in reply order.</summary>
    public readonly Dictionary<string, BookOnlineMoveInfo> dicBookOnline = new(StringComparer.Ordinal);
    public OnlineBookRequest? request;
    /// <summary>The FEN that was sent.</summary>
    public string? cFen;
    public string? bestBookMoveOnlineResult;
    public PONDER_TYPE ponderTye;

    public PonderManager(MainThreadScheduler scheduler, MessageBroker broker, OnlineBookClient client,
        INetworkReachability network, Random? random = null, ILogger? logger = null)
    {
        _scheduler = scheduler;
        _broker = broker;
        _client = client;
        _network = network;
        _random = random ?? Random.Shared;
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Starts a query for <paramref name="fen"/>; the other arguments are not sent.</summary>
    public void _LoadBookOnline(bool useEngineOnline, string? firstFen, string? fen, List<string>? lMoves)
    {
        _ClearAllPonder();
        if (!_network.IsReachable || string.IsNullOrWhiteSpace(fen)) return;
        if (request is { IsInFlight: true }) request.Abort();
        cFen = fen;
        var current = request = new OnlineBookRequest(fen);
        // Off the main thread from the first byte: building the request may resolve names.
        _ = Task.Run(() => _QueryAsync(current));
    }

    /// <summary>Chooses among the stored candidates that are legal in <paramref name="boardState"/>; true when one was chosen.</summary>
    public bool _CheckBestBookMoveOnline(BoardState? boardState)
    {
        bestBookMoveOnlineResult = null;
        if (boardState is null) return false;
        // The service's moves are only text: each must be a legal move of the side to move here.
        var legal = MovePlayer.LegalMoves(boardState).Select(m => m.Uci).ToHashSet(StringComparer.Ordinal);
        // Stable, so equal candidates keep the reply's order.
        var sorted = dicBookOnline.Values
            .Where(r => r._move is not null && legal.Contains(r._move))
            .OrderBy(r => r, Comparer<BookOnlineMoveInfo>.Default)
            .ToList();
        if (sorted.Count == 0) return false;

        var last = sorted.Count - 1;
        var sameRank = 0;
        for (var i = last - 1; i >= 0 && sorted[i]._rank == sorted[last]._rank; i--) sameRank++;
        var chosen = sameRank > 0 ? sorted[last - _random.Next(0, sameRank + 1)] : sorted[last];
        bestBookMoveOnlineResult = chosen._move;
        return !string.IsNullOrWhiteSpace(bestBookMoveOnlineResult);
    }

    /// <summary>Whether the FEN sent was for this position (placement and side to move).</summary>
    public bool _IsValidFen(BoardState? boardState)
    {
        if (boardState is null || string.IsNullOrEmpty(cFen)) return false;
        var raw = FenUtils.GetRawFen(boardState._ToFen(false, false));
        return raw.Length > 0 && cFen.Contains(raw, StringComparison.Ordinal);
    }

    /// <summary>The chosen online move for this position; <paramref name="best"/> when there is none for it.</summary>
    public string? _GetBestMoveBookOnline(BoardState? boardState, string? best)
    {
        if (_IsValidFen(boardState) && dicBookOnline.Count > 0 && !string.IsNullOrWhiteSpace(bestBookMoveOnlineResult))
            return bestBookMoveOnlineResult;
        return best;
    }

    public void _ClearAllPonder()
    {
        cFen = null;
        bestBookMoveOnlineResult = null;
        request?.Abort();
        request = null;
        dicBookOnline.Clear();
        ponderTye = PONDER_TYPE.NONE;
    }

    public void _NewGame() => ponderTye = PONDER_TYPE.NONE;

    protected override void _OnDispose()
    {
        _ClearAllPonder();
        base._OnDispose();
    }

    private async Task _QueryAsync(OnlineBookRequest current)
    {
        var state = OnlineBookRequestState.FAILED;
        Dictionary<string, BookOnlineMoveInfo>? candidates = null;
        try
        {
            var reply = await _client.QueryAsync(current.Fen, current.Token).ConfigureAwait(false);
            // Still on the worker: the reply is read here, only the result goes to the main thread.
            candidates = reply.State == OnlineBookRequestState.FINISHED ? BookOnlineReplyParser.Parse(reply.Body) : null;
            state = reply.State;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must end, or it would count as in flight for good.
            _logger.LogWarning(e, "Online book query failed");
        }
        _scheduler.Post(() => _OnReply(current, state, candidates));
    }

    private void _OnReply(OnlineBookRequest replied, OnlineBookRequestState state, Dictionary<string, BookOnlineMoveInfo>? candidates)
    {
        // A reply to an aborted or replaced query is dropped.
        if (!ReferenceEquals(replied, request) || !replied.IsInFlight) return;
        replied.State = state;
        if (state != OnlineBookRequestState.FINISHED)
        {
            _logger.LogInformation("Online book query ended without a reply: {State}", state);
            return;
        }
        dicBookOnline.Clear();
        foreach (var (move, record) in candidates!) dicBookOnline[move] = record;
        ponderTye = dicBookOnline.Count > 0 ? PONDER_TYPE.PONDER_BOOK : PONDER_TYPE.NONE;
        if (ponderTye != PONDER_TYPE.NONE && dicBookOnline.Count > 0)
            _broker.Publish(StaticDatas.MessagesID.MSG_BEST_MOVE_BOOK_ONLINE);
    }
}
