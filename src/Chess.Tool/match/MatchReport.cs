/*
 * Replays the games of the given PGN files and prints one line of error rates and move times per
 * player name. Run keeps one ErrorTally per name across all files, Tally feeds it the moves in
 * order, and Line formats the totals. Output starts only after the last file is read, so a missing
 * file yields an error and no partial report.
 */
using System.Globalization;
using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// "match --report &lt;pgn&gt;...": for every player in the games, per 100 moves, the pieces it hung for
/// nothing by kind, the mates in one it missed and allowed, and the seconds its moves took.
/// </summary>
public static class MatchReport
{
    /// <summary>
    /// Indexed by piece type, hence the empty entry at 0.
    /// </summary>
    private static readonly string[] Kinds = ["", "pawn", "knight", "bishop", "rook", "queen"];

    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter error)
    {
        var tallies = new SortedDictionary<string, ErrorTally>(StringComparer.Ordinal);
        // Runs on across files, because ErrorTally counts queen games by distinct number.
        int number = 0;
        foreach (string file in files)
        {
            if (!File.Exists(file))
            {
                error.WriteLine($"no such file: {file}");
                return 2;
            }
            foreach (var game in PgnGame.ReadAll(File.ReadAllText(file)))
            {
                number++;
                Tally(tallies, game, number);
            }
        }
        foreach (var (name, t) in tallies) output.WriteLine(Line(name, t));
        return 0;
    }

    private static void Tally(SortedDictionary<string, ErrorTally> tallies, PgnGame game, int number)
    {
        var position = Position.FromFen(game.StartFen);
        ErrorTally For(string name) => tallies.TryGetValue(name, out var t) ? t : tallies[name] = new ErrorTally();
        For(game.White).StartGame();
        For(game.Black).StartGame();
        for (int i = 0; i < game.Moves.Count; i++)
        {
            string mover = position.SideToMove == Piece.White ? game.White : game.Black;
            // Add judges the position before the move, so it must run before the position
            // advances. Plies 0 and 1 are both move 1, plies 38 and 39 both move 20.
            For(mover).Add(in position, game.Moves[i], game.Seconds[i], number, i / 2 + 1);
            position = position.After(game.Moves[i]);
        }
    }

    private static string Line(string name, ErrorTally t)
    {
        // 5 pawns hung in 250 moves give 5 * 0.4 = 2.00; zero avoids dividing by no moves.
        double per100 = t.Moves > 0 ? 100.0 / t.Moves : 0;
        var hung = string.Join(", ", Enumerable.Range(1, 5).Select(k => string.Create(CultureInfo.InvariantCulture, $"{Kinds[k]} {t.Hung[k] * per100:0.00}")));
        var seconds = t.Seconds.Order().ToArray();
        // With an even count the median is the upper middle value: the third of four.
        string time = seconds.Length == 0 ? "no times" : string.Create(CultureInfo.InvariantCulture,
            $"{seconds.Average():0.000} s a move (median {seconds[seconds.Length / 2]:0.000}, first 20 moves {FirstMoves(t):0.000})");
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {t.Games} games, {t.Moves} moves; per 100 moves hung {hung}; mates in one missed {t.MatesMissed * per100:0.00} ({t.MatesMissed} of {t.MateChances}), allowed {t.MatesAllowed * per100:0.00}; queen hung {t.Hung[Piece.Queen]} times in {t.QueenGames} of {t.Games} games; {time}");
    }

    /// <summary>
    /// Average throws on an empty list, hence the NaN.
    /// </summary>
    private static double FirstMoves(ErrorTally t) => t.FirstSeconds.Count == 0 ? double.NaN : t.FirstSeconds.Average();
}
