using System.Diagnostics;
using System.Globalization;
using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// Plays one game between two players from a start FEN under a time control, as an arbiter would:
/// checkmate, stalemate, threefold repetition, the fifty-move rule and dead material end it; an illegal
/// move, no move or an overstepped clock loses it. A ply limit, when set, makes the game a draw.
/// </summary>
public sealed class MatchGame
{
    /// <summary>Extra wait for a bestmove past the time it was given, before the engine counts as hung.</summary>
    private const int HangGraceMs = 5000;
    /// <summary>How long a search without a clock (nodes or depth) may take before the engine counts as hung.</summary>
    private const int UnclockedTimeoutMs = 120_000;

    private readonly TimeControl _timeControl;
    private readonly int _marginMs;
    private readonly int _maxPlies;

    /// <param name="marginMs">How far a clock may go below zero (or a move past its movetime) before it is a loss.</param>
    /// <param name="maxPlies">Plies after which the game is drawn; 0 for no limit.</param>
    public MatchGame(TimeControl timeControl, int marginMs, int maxPlies)
    {
        _timeControl = timeControl;
        _marginMs = marginMs;
        _maxPlies = maxPlies;
    }

    public GameRecord Play(int round, IMatchPlayer white, IMatchPlayer black, string startFen)
    {
        var game = GameLine.Parse(startFen);
        string fen = game.Current.ToFen();
        var uci = new List<string>();
        var san = new List<string>();
        var comments = new List<string>();
        int[] clock = [_timeControl.BaseMs, _timeControl.BaseMs];
        white.NewGame();
        black.NewGame();

        while (true)
        {
            Position position = game.Current;
            var (ended, result, reason) = Adjudicate(game);
            if (ended) return new GameRecord(round, white.Name, black.Name, fen, uci, san, comments, result, reason);

            int side = position.SideToMove;
            IMatchPlayer player = side == Piece.White ? white : black;
            string colour = side == Piece.White ? "White" : "Black";
            GameResult loss = side == Piece.White ? GameResult.BlackWins : GameResult.WhiteWins;
            int timeout = _timeControl.HasClock ? clock[side] + _marginMs + HangGraceMs
                : _timeControl.MoveTimeMs > 0 ? _timeControl.MoveTimeMs + _marginMs + HangGraceMs
                : UnclockedTimeoutMs;

            var watch = Stopwatch.StartNew();
            PlayerAnswer answer = player.Play(fen, uci, _timeControl.GoArguments(clock[0], clock[1]), timeout);
            long elapsed = Math.Max(answer.ElapsedMs, watch.ElapsedMilliseconds);

            if (answer.Failure is not null || answer.Move is null)
            {
                string why = answer.Failure ?? "no move";
                return End(loss, $"{colour} forfeits: {why}");
            }
            if (!position.TryParseMove(answer.Move, out Move move)) return End(loss, $"{colour} makes an illegal move: {answer.Move}");
            if (_timeControl.HasClock)
            {
                clock[side] -= (int)elapsed;
                if (clock[side] < -_marginMs) return End(loss, $"{colour} loses on time");
                clock[side] += _timeControl.IncrementMs;
            }
            else if (_timeControl.MoveTimeMs > 0 && elapsed > _timeControl.MoveTimeMs + _marginMs)
            {
                return End(loss, $"{colour} loses on time ({elapsed} ms for a {_timeControl.MoveTimeMs} ms move)");
            }

            san.Add(SanWriter.ToSan(in position, move));
            uci.Add(move.ToString());
            comments.Add(Comment(answer, elapsed));
            game.Play(move);
            if (_maxPlies > 0 && uci.Count >= _maxPlies && !Adjudicate(game).Ended) return End(GameResult.Draw, $"draw by the {_maxPlies}-ply limit");
        }

        GameRecord End(GameResult result, string reason) => new(round, white.Name, black.Name, fen, uci, san, comments, result, reason);
    }

    /// <summary>Whether the rules end the game in its current position, and how.</summary>
    public static (bool Ended, GameResult Result, string Reason) Adjudicate(GameLine game)
    {
        Position position = game.Current;
        if (position.CountLegalMoves() == 0)
        {
            if (!position.InCheck) return (true, GameResult.Draw, "stalemate");
            return position.SideToMove == Piece.White ? (true, GameResult.BlackWins, "Black mates") : (true, GameResult.WhiteWins, "White mates");
        }
        if (position.HalfmoveClock >= 100) return (true, GameResult.Draw, "fifty-move rule");
        if (game.RepetitionCount() >= 3) return (true, GameResult.Draw, "threefold repetition");
        if (IsDeadMaterial(in position)) return (true, GameResult.Draw, "insufficient material");
        return (false, GameResult.Unfinished, "");
    }

    // No mate is possible: bare kings, one minor piece, or only bishops all on squares of one colour.
    private static bool IsDeadMaterial(in Position position)
    {
        if ((position.Pieces(Piece.Pawn) | position.Pieces(Piece.Rook) | position.Pieces(Piece.Queen)) != 0) return false;
        ulong minors = position.Pieces(Piece.Knight) | position.Pieces(Piece.Bishop);
        if (Bitboard.Count(minors) <= 1) return true;
        ulong bishops = position.Pieces(Piece.Bishop);
        return minors == bishops && ((bishops & Bitboard.DarkSquares) == 0 || (bishops & ~Bitboard.DarkSquares) == 0);
    }

    private static string Comment(PlayerAnswer answer, long elapsed)
    {
        string score = answer.Score switch
        {
            null => "",
            var s when s.StartsWith("cp ", StringComparison.Ordinal) && int.TryParse(s[3..], out int cp) =>
                string.Create(CultureInfo.InvariantCulture, $"{cp / 100.0:+0.00;-0.00;0.00}/{answer.Depth} "),
            var s when s.StartsWith("mate ", StringComparison.Ordinal) => $"{(s[5] == '-' ? "-M" + s[6..] : "+M" + s[5..])}/{answer.Depth} ",
            _ => "",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{score}{elapsed / 1000.0:0.000}s");
    }
}
