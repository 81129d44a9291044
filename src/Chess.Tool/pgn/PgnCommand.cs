/*
 * Replays UCI moves given on the command line and prints the resulting game as PGN. Arguments are
 * sorted first into a start FEN, tag overrides and moves; then each move is played on one board
 * while its SAN is collected and the history is extended in step. The final board and history
 * decide the result, which goes into the tags before the text is written. Bad input ends with a
 * message on the error writer and code 2, before any PGN is output.
 */
using Chess.Frame;
using Chess.Game.Board;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage;

namespace Chess.Tool.Pgn;

/// <summary>`chesstool pgn`: the PGN the game exports for a game given as UCI moves.</summary>
public static class PgnCommand
{
    public const string Usage = "usage: chesstool pgn [--fen <fen>] [--tag Name=Value]... <uci>...";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string fen = ChessData.BASE_FEN;
        var given = new List<KeyValuePair<string, string>>();
        var moves = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The pattern groups as (--fen or --tag) and then the bounds test, so both options are
            // refused when last and args[++i] below stays in range.
            if (args[i] is "--fen" or "--tag" && i + 1 >= args.Length) return Fail(error, Usage);
            if (args[i] == "--fen") fen = args[++i];
            else if (args[i] == "--tag")
            {
                string tag = args[++i];
                // Only the first = splits, so Event=a=b gives the value a=b; a missing = (-1) or
                // an empty name (0) is refused.
                int eq = tag.IndexOf('=');
                if (eq <= 0) return Fail(error, $"a tag is Name=Value: {tag}");
                given.Add(new(tag[..eq], tag[(eq + 1)..]));
            }
            else moves.Add(args[i]);
        }
        if (!FenUtils.Validate(fen)) return Fail(error, $"invalid FEN: {fen}");

        var board = new BoardState();
        var history = new ChessState();
        history._InitState(board, ChessColor.WHITE, ChessColor.WHITE, fen);
        var sans = new List<string>();
        foreach (string uci in moves)
        {
            if (!MovePlayer.TryPlayUci(board, uci, out string san)) return Fail(error, $"illegal move: {uci}");
            history._AddStepMove(board);
            sans.Add(san);
        }
        string result = PgnResult.Of(board, history);
        string today = TimeUtils._ToString(TimeUtils.Clock.GetLocalNow().DateTime, PgnDate.Pattern);
        var tags = PgnTags.SevenTags("?", BoardManagerContext.DEFAULT_PGN_SITE, today, PgnTags.NoRound, "?", "?", result);
        foreach (var (name, value) in given) PgnTags.Set(tags, name, value);
        // The result is read back from the tags after the overrides, so the writer gets the value
        // the tag list holds.
        output.Write(PgnWriter.Write(tags, fen, sans, tags.First(t => t.Key == "Result").Value));
        return 0;
    }

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        return 2;
    }
}
