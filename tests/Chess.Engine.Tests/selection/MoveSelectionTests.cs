/*
 * Follows move requests from the manager through the channel to the book, the engine process or
 * the fallback engine, and back to the accepted answers. Ask returns the id of a request, and an
 * answer counts only while that id is still the current one for its purpose. Answers arrive
 * through the rig's main queue, so a test must run the rig before it looks at Accepted.
 * EngineAnswered tells whether the engine process answered an id, which separates its moves from
 * those of the book and the fallback.
 */
using System.Buffers.Binary;
using Chess.Rules.Books;
using Chess.Rules;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Selection;

/// <summary>Request ids, the local book and the fallback engine, over the real channel and engines.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class MoveSelectionTests
{
    private const string Middlegame = "r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4";
    private static readonly string[] NoMoves = [];

    private static string ShippedBook => Path.Combine(AppContext.BaseDirectory, "assets", MyChessEngineManager.BOOK_FILE_NAME);

    /// <summary>
    /// Two computer requests compete, so the older id is stale from the start. The newer id is also
    /// refused when it comes back as a hint, because ids are compared within their purpose.
    /// Accepting the pre-think answer then resets the ids of all three purposes to -1, which is why
    /// the hint and the newer computer answer, both still current until then, are refused after it.
    /// The order of the answers therefore matters.
    /// </summary>
    [Fact]
    public void Only_the_newest_request_of_a_purpose_is_answered_and_an_accepted_answer_cancels_the_other_purposes()
    {
        using var rig = new SelectionRig();
        // No engine is loaded, so each request also goes to the fallback engine, whose answers wait in the main queue.
        var hint = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100, ThinkType.HINT);
        var preThink = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100, ThinkType.PRE_THINK);
        var older = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100);
        var newer = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100);
        Assert.All(new[] { hint, preThink, older, newer }, id => Assert.InRange(id, 1, MyChessEngineManager.MAX_HANDLER_ID));
        Assert.NotEqual(older, newer);
        Assert.True(rig.Manager.isWattingBestMove);

        (ThinkType Type, int Id, bool Accepted)[] answers =
        [
            (ThinkType.COMPUTER_THINK, older, false),
            (ThinkType.NONE, -1, false),
            (ThinkType.HINT, newer, false),
            (ThinkType.PRE_THINK, preThink, true),
            (ThinkType.HINT, hint, false),
            (ThinkType.COMPUTER_THINK, newer, false),
        ];
        foreach (var (type, id, accepted) in answers)
        {
            var before = rig.Accepted.Count;
            // Puts an answer straight into the channel, so the order of arrival is fixed by the
            // table and not by a search.
            rig.Channel._SendBestMove("e2e4", "e7e5", false, false, type, id);
            Assert.True(accepted == (rig.Accepted.Count > before), $"{type} {id}");
            // Even a refused answer leaves the manager no longer waiting.
            Assert.False(rig.Manager.isWattingBestMove);
        }
        Assert.Equal((-1, -1, -1), (rig.Manager.handlerHintId, rig.Manager.handlerPreThinkId, rig.Manager.handlerComputerThinkId));

        // The fallback answers of the four requests arrive now: all superseded.
        rig.RunFor(TimeSpan.FromMilliseconds(300));
        var (_, only) = Assert.Single(rig.Accepted);
        Assert.Equal(("e2e4", "e7e5", preThink, (int)ThinkType.PRE_THINK), (only._best, only._ponder, only._sender_id, only._type));
    }

    /// <summary>
    /// A think of type NONE still runs and sets the waiting flag. Its answer clears the flag but
    /// never reaches Accepted, as there is no id to match it with.
    /// </summary>
    [Fact]
    public void A_request_without_a_purpose_gets_no_id_and_its_answer_is_dropped()
    {
        using var rig = new SelectionRig();
        Assert.Equal(-1, rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100, ThinkType.NONE));
        Assert.True(rig.Manager.isWattingBestMove);

        Assert.True(rig.Run(() => !rig.Manager.isWattingBestMove));
        Assert.Empty(rig.Accepted);
    }

    [Fact]
    public void A_search_stopped_and_reset_is_not_answered_the_next_one_is_and_a_late_answer_of_the_old_one_is_dropped()
    {
        using var rig = new SelectionRig();
        rig.Start(LEVEL.BEGINNER_3);
        // Three seconds are far more than the 100 ms run below, so the stop reaches a search that
        // is still going.
        var first = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_3, 3000);
        rig.RunFor(TimeSpan.FromMilliseconds(100));
        // As the game stops every think: ids reset, "stop", and the next request once the stopped search has answered.
        rig.Manager._ResetHandlerId();
        // The ids are reset before the stop, because the stopped search still sends a best move.
        // With its id still current, that move would be accepted.
        rig.Manager._EngineStopThinking();
        Assert.True(rig.Run(() => !rig.Manager.isWattingBestMove));
        // The engine did answer the first request, so its absence from Accepted comes from the
        // reset id and not from silence.
        Assert.True(rig.EngineAnswered(first));
        string[] moves = ["e2e4", "e7e5", "g1f3", "b8c6"];
        var second = rig.Ask(ChessData.BASE_FEN, moves, LEVEL.BEGINNER_3, 150);

        Assert.True(rig.Run(() => rig.Accepted.Count > 0));
        rig.RunFor(TimeSpan.FromMilliseconds(300));
        // Repeats the first request's id after the second was accepted; the single entry below
        // shows that it changes nothing.
        rig.Channel._SendBestMove("a2a3", "", false, false, ThinkType.COMPUTER_THINK, first);

        var (_, answer) = Assert.Single(rig.Accepted);
        Assert.Equal(second, answer._sender_id);
        Assert.True(rig.EngineAnswered(second));
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, string.Join(' ', moves), answer._best), answer.ToString());
    }

    /// <summary>
    /// Covers three states in order: no engine, an engine still loading, and an engine ready. The
    /// first two requests must be answered by the fallback under their own ids, and the third by
    /// the engine process.
    /// </summary>
    [Fact]
    public void Until_the_engine_is_ready_the_fallback_answers_and_then_the_engine_does()
    {
        using var rig = new SelectionRig();
        var noDriver = rig.Ask(Middlegame, NoMoves, LEVEL.AMATEUR, 1500);
        Assert.True(rig.Run(() => rig.Accepted.Count == 1));

        rig.Manager._StartInitEngine(LEVEL.AMATEUR, 0);
        // Asked right after the start of loading, without running the rig in between, so the
        // engine is not ready yet.
        var loading = rig.Ask(Middlegame, ["e1g1"], LEVEL.AMATEUR, 1500);
        Assert.True(rig.Run(() => rig.Accepted.Count == 2));

        Assert.Equal([noDriver, loading], rig.Accepted.Select(a => a.Answer._sender_id));
        Assert.False(rig.EngineAnswered(noDriver) || rig.EngineAnswered(loading));
        Assert.True(EngineRig.IsLegal(Middlegame, "", rig.Accepted[0].Answer._best), rig.Accepted[0].Answer.ToString());
        Assert.True(EngineRig.IsLegal(Middlegame, "e1g1", rig.Accepted[1].Answer._best), rig.Accepted[1].Answer.ToString());
        Assert.All(rig.Accepted, a => Assert.False(a.Answer._isBook || a.Answer._isUser));

        // Readiness is awaited here; a request made earlier could go to the fallback again.
        Assert.True(rig.Run(() => rig.Channel.IsEngineReady));
        var ready = rig.Ask(Middlegame, NoMoves, LEVEL.AMATEUR, 100);
        Assert.True(rig.Run(() => rig.Accepted.Count == 3));
        Assert.Equal(ready, rig.Accepted[2].Answer._sender_id);
        Assert.True(rig.EngineAnswered(ready));
    }

    [Fact]
    public void A_hint_searches_at_the_hint_level_and_the_next_computer_request_sets_the_game_level_again()
    {
        using var rig = new SelectionRig();
        rig.Start(LEVEL.BEGINNER_1);
        // Marks the end of the start-up commands, so that the list below holds just what the two
        // requests sent.
        var mark = rig.Engines.Commands.Count;

        rig.Ask(Middlegame, NoMoves, LEVEL.AMATEUR, 100, ThinkType.HINT);
        Assert.True(rig.Run(() => rig.Accepted.Count == 1));
        rig.Ask(Middlegame, ["e1g1"], LEVEL.BEGINNER_1, 100);
        Assert.True(rig.Run(() => rig.Accepted.Count == 2));

        var sent = rig.Engines.CommandsFrom(mark).Where(c => c.StartsWith("nesetoption") || c.StartsWith("nego")).ToList();
        // The hint at AMATEUR raises the strength to 75, and the computer request at BEGINNER_1
        // must put it back to 0 before its own search. Comparing the whole list checks the order
        // too: each strength comes before the search it applies to.
        Assert.Equal(["nesetoption name Strength value 75", "nego movetime 100", "nesetoption name Strength value 0", "nego movetime 100"], sent);
        Assert.All(rig.Accepted, a => Assert.True(rig.EngineAnswered(a.Answer._sender_id)));
    }

    [Fact]
    public void The_start_position_is_answered_from_the_shipped_book_at_random_or_its_first_entry_as_best()
    {
        var book = new Polyglot();
        Assert.True(book.Open(ShippedBook));
        var entries = book.GetMovesFromFen(ChessData.BASE_FEN)!.Select(e => e.GetMove()).ToList();
        // With a single entry, the random choice and the best choice could not be told apart.
        Assert.True(entries.Count > 1);
        // The fixed seed makes the random book choices repeatable, so the check for more than one
        // distinct move does not depend on luck.
        using var rig = new SelectionRig(seed: 7);
        rig.Manager._StartInitEngine(LEVEL.BEGINNER_1, 0);
        // The book is open as soon as _StartInitEngine returns, so the test does not wait for the
        // engine.
        Assert.True(rig.Manager.isInitBook);

        // Asks the same position count times and returns the moves. Accepted is cleared first, so
        // index i belongs to request i. Each answer must carry its request's id, be marked as a
        // book move, have no ponder move and not come from the engine process.
        List<string> Answers(bool best, int count)
        {
            rig.Manager.isBestBook = best;
            rig.Accepted.Clear();
            for (var i = 0; i < count; i++)
            {
                var id = rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100, useBook: true);
                Assert.True(rig.Run(() => rig.Accepted.Count == i + 1));
                var answer = rig.Accepted[i].Answer;
                Assert.Equal((id, true, ""), (answer._sender_id, answer._isBook, answer._ponder));
                Assert.False(rig.EngineAnswered(id));
            }
            return rig.Accepted.Select(a => a.Answer._best).ToList();
        }

        var random = Answers(best: false, 20);
        Assert.All(random, move => Assert.Contains(move, entries));
        Assert.True(random.Distinct().Count() > 1, string.Join(' ', random));
        // With isBestBook set, the first entry the book returns is chosen each time.
        Assert.All(Answers(best: true, 5), move => Assert.Equal(entries[0], move));
    }

    /// <summary>
    /// The illegal entry has weight 900 against 10 and isBestBook is set, so it would be chosen if
    /// legality were not checked first. After e2e4 the only entry is illegal, so the book has
    /// nothing to offer and the request must be answered by a search.
    /// </summary>
    [Fact]
    public void Book_moves_that_are_not_legal_in_the_position_do_not_count()
    {
        const string AfterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1";
        // Declared before the rig, so it is disposed after it: the folder is deleted once the rig
        // has let go of the book.
        using var folder = new TempFolder();
        // The rook-like e1a1 reads as castling e1c1, which the start position does not allow.
        WriteBook(folder.Book,
            (ChessData.BASE_FEN, "e1a1", 900),
            (ChessData.BASE_FEN, "e2e4", 10),
            (AfterE4, "e8a8", 50));
        using var rig = new SelectionRig(packagedFolder: folder.Path);
        rig.Manager._StartInitEngine(LEVEL.BEGINNER_1, 0);
        rig.Manager.isBestBook = true;

        rig.Ask(ChessData.BASE_FEN, NoMoves, LEVEL.BEGINNER_1, 100, useBook: true);
        Assert.True(rig.Run(() => rig.Accepted.Count == 1));
        // AfterE4 is both the position the second book entry is stored under and the lastFen of
        // this request.
        rig.Ask(ChessData.BASE_FEN, ["e2e4"], LEVEL.BEGINNER_1, 100, useBook: true, lastFen: AfterE4);
        Assert.True(rig.Run(() => rig.Accepted.Count == 2));

        var fromBook = rig.Accepted[0].Answer;
        Assert.Equal(("e2e4", true), (fromBook._best, fromBook._isBook));
        var notFromBook = rig.Accepted[1].Answer;
        Assert.False(notFromBook._isBook);
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, "e2e4", notFromBook._best), notFromBook.ToString());
    }

    /// <summary>
    /// Writes a Polyglot book: big-endian records sorted by position key, as the format requires
    /// for lookup by search. OrderBy is stable, so entries of the same position keep the order in
    /// which they are passed.
    /// </summary>
    private static void WriteBook(string path, params (string Fen, string Move, ushort Weight)[] entries)
    {
        // Packs target file, target rank, source file and source rank into three bits each, from
        // the lowest bit up. For e2e4 that is 4 + (3 << 3) + (4 << 6) + (1 << 9) = 796. A
        // promotion piece is not encoded.
        static ushort Encode(string uci) =>
            (ushort)((uci[2] - 'a') | ((uci[3] - '1') << 3) | ((uci[0] - 'a') << 6) | ((uci[1] - '1') << 9));

        var bytes = new List<byte>();
        foreach (var (fen, move, weight) in entries.OrderBy(e => Polyglot.GetKeyFromFen(e.Fen)))
        {
            // The key takes bytes 0 to 7, the move 8 and 9, the weight 10 and 11; the rest of the
            // record stays zero.
            var record = new byte[Polyglot.EntrySize];
            BinaryPrimitives.WriteUInt64BigEndian(record, Polyglot.GetKeyFromFen(fen));
            BinaryPrimitives.WriteUInt16BigEndian(record.AsSpan(8), Encode(move));
            BinaryPrimitives.WriteUInt16BigEndian(record.AsSpan(10), weight);
            bytes.AddRange(record);
        }
        File.WriteAllBytes(path, bytes.ToArray());
    }

    /// <summary>A packaged folder of its own, with an assets folder for the book.</summary>
    private sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// Path is already set here, since property initializers run before the constructor body.
        /// The property hides the Path class, hence the full System.IO names.
        /// </summary>
        public TempFolder() => Directory.CreateDirectory(System.IO.Path.Combine(Path, "assets"));

        /// <summary>
        /// The GUID gives each instance its own folder, so runs side by side do not share or delete
        /// one another's book.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "selection-" + Guid.NewGuid().ToString("N"));

        public string Book => System.IO.Path.Combine(Path, "assets", MyChessEngineManager.BOOK_FILE_NAME);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
