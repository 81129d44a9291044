using System.Globalization;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage;

namespace Chess.Game.Pgn;

/// <summary>
/// Games read from a file stored in the history as reviewable two-player games (White and Black, no
/// "you"), so they count in no statistics. They keep their Date tag when it is a whole date.
/// </summary>
public static class PgnImport
{
    /// <summary>Games per transaction: few commits, and progress to show between them.</summary>
    public const int Batch = 500;

    /// <summary>The history row and positions of a game, replayed as the board records them.</summary>
    public static (Review Review, IReadOnlyList<ChessGame> Positions) Record(PgnGame game, long now)
    {
        ArgumentNullException.ThrowIfNull(game);
        var board = new BoardState();
        var history = new ChessState();
        try
        {
            history._InitState(board, ChessColor.WHITE, ChessColor.WHITE, game.StartFen);
            // The reader has checked every move: replay without writing SAN again.
            foreach (string uci in game.Uci)
            {
                Move? move = BoardUtils._StringToMove(uci);
                if (move == null) break;
                MovePlayer.Apply(board, move, PromoteUntil._GetPromotePieceType(uci, move));
                history._AddStepMove(board);
            }
            var review = new Review
            {
                State = (int)PgnOutcome.State(game.Result),
                Type = (int)GameType.TWO_PLAYER,
                Color = (int)ChessColor.WHITE,
                LastFen = board._ToFen(false, false),
                Cause = (int)WLD_Cause_Type.NORMAL,
                DateCreate = DateOf(game.Tag("Date"))?.Ticks ?? now,
            };
            return (review, history.listStates!.ToList());
        }
        finally
        {
            board.Dispose();
        }
    }

    /// <summary>
    /// Stores the games a batch at a time, calling <paramref name="progress"/> with the number stored so
    /// far; stops between batches when cancelled. Answers how many were stored.
    /// </summary>
    public static int Import(ChessDB db, IReadOnlyList<PgnGame> games, long now, Action<int>? progress = null, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(db);
        ArgumentNullException.ThrowIfNull(games);
        int stored = 0;
        for (int start = 0; start < games.Count && !cancel.IsCancellationRequested; start += Batch)
        {
            // Each game replays on a board of its own, so the batch replays in parallel; the order stays.
            var batch = games.Skip(start).Take(Batch).AsParallel().AsOrdered().Select(g => Record(g, now)).ToList();
            stored += db.ImportReviews(batch);
            progress?.Invoke(stored);
        }
        return stored;
    }

    private static DateTime? DateOf(string tag) =>
        DateTime.TryParseExact(tag, PgnDate.Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : null;
}
