/*
 * Runs a PonderManager and its OnlineBookClient against a loopback HTTP server whose replies each
 * test scripts, then checks the candidates kept, the end state of the request and the messages
 * published. Make wires the parts together and registers them for Dispose; Query sends one
 * position and pumps the scheduler until that request is over. Tests that expect silence load the
 * book directly, sleep in real time and then advance the scheduler, so that an unwanted reply
 * would have had its chance to show. xUnit builds a new instance for each test case, so the
 * scheduler, broker and message list start fresh.
 */
using Chess.Engine.Online;
using Chess.Frame;
using Chess.Rules;
using Chess.TestSupport;

namespace Chess.Engine.Tests.Web;

/// <summary>The online book against a real HTTP server: the query sent, the reply rules, time-out and replacement.</summary>
public sealed class OnlineBookTests : IDisposable
{
    /// <summary>
    /// Commas part the fields and bars part the candidates. All four rates reach 50, so all four
    /// are kept, d2d4 too in spite of its negative score.
    /// </summary>
    private const string Entries =
        "move:e2e4,score:35,rank:2,note:! (24-00),winrate:54.51|move:d2d4,score:-3,rank:2,note:! (24-00),winrate:56.20|"
        + "move:g1f3,score:28,rank:1,note:* (12-00),winrate:53.79|move:e7e5,score:20,rank:2,note:* (01-00),winrate:70.00";

    // A cap on waits for conditions: a loaded machine may starve the query's worker for seconds.
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    private readonly MainThreadScheduler _scheduler = new();
    private readonly MessageBroker _broker = new();
    private readonly List<int> _messages = [];
    private readonly FixedNetwork _network = new();
    private readonly List<IDisposable> _owned = [];

    /// <summary>
    /// Subscribes without a filter before any ponder manager exists, so an empty list proves that
    /// no message at all was published.
    /// </summary>
    public OnlineBookTests() => _broker.Receive.Subscribe(m => _messages.Add(m.id));

    public void Dispose()
    {
        // Released in the order Make added them, the server before its client.
        foreach (var owned in _owned) owned.Dispose();
    }

    [Fact]
    public void A_good_reply_is_asked_for_with_the_encoded_fen_and_announces_a_legal_book_move()
    {
        var (ponder, server) = Make(_ => ServerReply.Text(Entries));

        Query(ponder, ChessData.BASE_FEN);

        // Slashes must arrive as %2F and spaces as %20. Assert.Single also proves that one query
        // led to one request.
        Assert.Equal(
            "/cdb.php?action=queryall&learn=1&showall=0&board=rnbqkbnr%2Fpppppppp%2F8%2F8%2F8%2F8%2FPPPPPPPP%2FRNBQKBNR%20w%20KQkq%20-%200%201",
            Assert.Single(server.Targets));
        Assert.Equal([StaticDatas.MessagesID.MSG_BEST_MOVE_BOOK_ONLINE], _messages);
        Assert.Equal(PONDER_TYPE.PONDER_BOOK, ponder.ponderTye);
        // The black move e7e5 is stored as well: legality is tested when a move is chosen, not
        // when the reply is read.
        Assert.Equal(["e2e4", "d2d4", "g1f3", "e7e5"], ponder.dicBookOnline.Keys);
        var d4 = ponder.dicBookOnline["d2d4"];
        Assert.Equal((-3, 2, "! (24-00)", 56.2f), (d4._score, d4._rank, d4._note, d4._winrate));

        // e7e5 has the best rate but is not a white move: the choice is d2d4 or e2e4, the top two of rank 2.
        var start = Boards.Start();
        Assert.True(ponder._CheckBestBookMoveOnline(start));
        // The pick is a random draw, so either move of the run is right.
        Assert.Contains(ponder.bestBookMoveOnlineResult, new[] { "d2d4", "e2e4" });
        Assert.Equal(ponder.bestBookMoveOnlineResult, ponder._GetBestMoveBookOnline(start, "a2a3"));

        // With Black to move e7e5 would be legal and has the best rate, yet the fallback h7h6
        // comes back: the candidates count only for the position they were asked for.
        var elsewhere = Boards.Start();
        Boards.Play(elsewhere, "a2a3");
        Assert.Equal("h7h6", ponder._GetBestMoveBookOnline(elsewhere, "h7h6"));
    }

    /// <summary>
    /// The first five rows add a marker to a reply that would otherwise give four candidates, so
    /// one marker, in any mix of case, voids the whole reply. Of a repeated move the first entry
    /// wins (55, not 70). The limit lies between 49.99 and 50.0, and a rate that is empty or in
    /// brackets drops its move, as does a malformed move such as zz99.
    /// </summary>
    [Theory]
    // reply body → the candidates kept, as move:winrate; none means no message
    [InlineData(Entries + "|unknown", "")]
    [InlineData(Entries + "|nobestmove", "")]
    [InlineData(Entries + "|CheckMate", "")]
    [InlineData(Entries + "|stalemate", "")]
    [InlineData(Entries + "|status:InVaLiD BoArD", "")]
    [InlineData("", "")]
    [InlineData("<html><body>502 Bad Gateway</body></html>", "")]
    [InlineData("move:e2e4,score:1,rank:2,note:x,winrate:55|move:e2e4,score:9,rank:2,note:y,winrate:70", "e2e4:55")]
    [InlineData("move:e2e4,score:1,rank:2,note:x,winrate:49.99|move:d2d4,score:1,rank:2,note:x,winrate:12", "")]
    [InlineData("move:e2e4,score:1,rank:2,note:x,winrate:49.99|move:d2d4,score:1,rank:2,note:x,winrate:50.0", "d2d4:50")]
    [InlineData("move:e2e4,score:1,rank:2,note:x,winrate:|move:d2d4,score:1,rank:2,note:x,winrate:[60]", "")]
    [InlineData("MOVE : G1F3, score :7 , rank : 1, note : ok , winrate : 61.5", "g1f3:61.5")]
    [InlineData("move:zz99,score:1,rank:2,note:x,winrate:80|move:e2e4x,score:1,rank:2,note:x,winrate:80", "")]
    public void A_reply_keeps_each_move_once_at_a_win_rate_of_50_or_more_unless_it_reports_no_move(string body, string kept)
    {
        var (ponder, _) = Make(_ => ServerReply.Text(body));

        Query(ponder, ChessData.BASE_FEN);

        // The state tells only that the exchange ended: an unusable body still counts as finished.
        Assert.Equal(OnlineBookRequestState.FINISHED, ponder.request!.State);
        var expected = kept.Split(';', StringSplitOptions.RemoveEmptyEntries);
        // The rate is compared as a parsed float, so 50.0 in the reply prints as 50.
        Assert.Equal(expected, ponder.dicBookOnline.Values.Select(r => $"{r._move}:{r._winrate}"));
        Assert.Equal(expected.Length > 0 ? PONDER_TYPE.PONDER_BOOK : PONDER_TYPE.NONE, ponder.ponderTye);
        Assert.Equal(expected.Length > 0 ? [StaticDatas.MessagesID.MSG_BEST_MOVE_BOOK_ONLINE] : [], _messages);
    }

    /// <summary>
    /// Both rows send a body full of good moves, so the empty result comes from the failure alone.
    /// The first row needs the default request time-out to stay below 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(200, 3.0)] // a stall longer than the request time-out
    [InlineData(500, 0.0)] // an error page, even one that lists moves
    public void A_stalled_or_failed_request_ends_without_candidates_or_message(int status, double stallSeconds)
    {
        var (ponder, _) = Make(_ => ServerReply.Text(Entries, status) with { Stall = TimeSpan.FromSeconds(stallSeconds) });

        Query(ponder, ChessData.BASE_FEN);

        Assert.Equal(stallSeconds > 0 ? OnlineBookRequestState.TIMED_OUT : OnlineBookRequestState.FAILED, ponder.request!.State);
        Assert.Empty(ponder.dicBookOnline);
        Assert.Empty(_messages);
    }

    [Fact]
    public void Only_the_reply_to_the_latest_query_is_used_and_disabling_drops_a_pending_one()
    {
        // The encoded side to move tells the two queries apart: only a position with Black to move
        // contains "%20b%20". White's reply is held back for half a second, so it is still pending
        // when the next query goes out.
        var (ponder, server) = Make(target => target.Contains("%20b%20", StringComparison.Ordinal)
            ? ServerReply.Text("move:e7e5,score:1,rank:2,note:x,winrate:60")
            : ServerReply.Text("move:e2e4,score:1,rank:2,note:x,winrate:60") with { Stall = TimeSpan.FromSeconds(0.5) });
        const string afterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1";

        ponder._LoadBookOnline(false, null, ChessData.BASE_FEN, null);
        // Kept here because the next query replaces ponder.request.
        var first = ponder.request!;
        // Without this wait the second query could overtake the first before it was sent, and no
        // reply would be there to drop.
        Assert.True(SpinWait.SpinUntil(() => server.Targets.Count == 1, Wait), "the first query should reach the server");
        Query(ponder, afterE4);
        Thread.Sleep(800); // long enough for the first reply, had it not been aborted
        _scheduler.Advance(0);

        Assert.Equal(OnlineBookRequestState.ABORTED, first.State);
        Assert.Equal(["e7e5"], ponder.dicBookOnline.Keys);
        Assert.Single(_messages);

        // Query would wait for the end of the request, but here it must still be pending when
        // Disable is called. The single message counted below is the one from e7e5.
        ponder._LoadBookOnline(false, null, ChessData.BASE_FEN, null);
        ponder.Disable();
        Thread.Sleep(800);
        _scheduler.Advance(0);
        Assert.Null(ponder.request);
        Assert.Empty(ponder.dicBookOnline);
        Assert.Single(_messages);
    }

    [Fact]
    public void Without_a_network_nothing_is_asked()
    {
        var (ponder, server) = Make(_ => ServerReply.Text(Entries));
        _network.IsReachable = false;

        // Called directly because Query expects a request object, and here none is made.
        ponder._LoadBookOnline(false, null, ChessData.BASE_FEN, null);
        Thread.Sleep(200);
        _scheduler.Advance(0);

        Assert.Null(ponder.request);
        Assert.Empty(server.Targets);
        Assert.Empty(_messages);
    }

    /// <summary>
    /// The choice starts at the best rate and walks back while the rank stays the same. In "55:1
    /// 60:2 70:2" it starts at m2, takes in m1 and stops at m0 because of its rank. In "70:2 60:1
    /// 55:2" the best comes first, so the later m2 is out despite its equal rank. The last row
    /// shows that the limit of 50 applies to reading a reply, not to choosing.
    /// </summary>
    [Theory]
    // win rate:rank of each candidate → the moves the choice may give
    [InlineData("55:2 60:2 70:2", "m0 m1 m2")]
    [InlineData("55:1 60:2 70:2", "m1 m2")]
    [InlineData("70:2 60:1 55:2", "m0")]
    [InlineData("42.5:3", "m0")]
    public void The_choice_draws_evenly_among_the_best_rate_and_the_run_of_its_rank_before_it(string candidates, string possible)
    {
        // The server is never asked: the candidates go straight into the dictionary.
        var (ponder, _) = Make(_ => ServerReply.NotFound, seed: 7);
        var legal = new[] { "a2a3", "b2b3", "c2c3" };
        var parts = candidates.Split(' ');
        for (var i = 0; i < parts.Length; i++)
        {
            var (rate, rank) = (parts[i].Split(':')[0], parts[i].Split(':')[1]);
            ponder.dicBookOnline[legal[i]] = new BookOnlineMoveInfo
            {
                _move = legal[i], _winrate = float.Parse(rate, System.Globalization.CultureInfo.InvariantCulture), _rank = int.Parse(rank),
            };
        }
        var start = Boards.Start();

        var chosen = new HashSet<string>();
        // With at most three moves in an even draw, the chance that 200 draws miss a given one is
        // about (2/3)^200, or 10^-35.
        for (var draw = 0; draw < 200; draw++)
        {
            Assert.True(ponder._CheckBestBookMoveOnline(start));
            chosen.Add(ponder.bestBookMoveOnlineResult!);
        }

        // The digit after "m" is the index into legal, so m1 stands for b2b3.
        var expected = possible.Split(' ').Select(m => legal[m[1] - '0']).ToHashSet();
        Assert.Equal(expected, chosen);
    }

    /// <summary>
    /// The server comes first because the client needs its base address. The manager is returned
    /// already enabled.
    /// </summary>
    private (PonderManager Ponder, LoopbackHttpServer Server) Make(Func<string, ServerReply> respond, int seed = 1)
    {
        var server = new LoopbackHttpServer(respond);
        var client = new OnlineBookClient(new OnlineBookSettings(server.BaseAddress, OnlineBookSettings.DefaultRequestTimeout));
        var ponder = new PonderManager(_scheduler, _broker, client, _network, new Random(seed));
        ponder.Enable();
        _owned.Add(server);
        _owned.Add(client);
        return (ponder, server);
    }

    /// <summary>
    /// Needs a reachable network, since otherwise request is null. Holding on to the request object
    /// ties the wait to this very query.
    /// </summary>
    private void Query(PonderManager ponder, string fen)
    {
        ponder._LoadBookOnline(false, null, fen, null);
        var sent = ponder.request!;
        Assert.True(_scheduler.RunUntil(() => !sent.IsInFlight, Wait), "the query should end");
    }
}
