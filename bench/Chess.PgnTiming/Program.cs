/*
 * Runs its stages one after another on a single Stopwatch that is restarted before each timed
 * span. Main gets one PGN text from RandomGames and feeds that same string first to a plain read
 * and then to a read with import, so both figures cover the same games. The exit code is 0 only if
 * the counts of games read, stored and saved all come out as expected, which makes the run a check
 * as well as a measurement.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Chess.Frame;
using Chess.Game.Pgn;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage;

namespace Chess.PgnTiming;

/// <summary>
/// PGN files at scale, measured: writes a file of seeded random games (up to 80 half-moves each), reads
/// it back, imports it into a fresh history database (a real SQLite file in a temp folder), then writes the
/// newest 1,000 games of that history out as one file, and prints the figures.
/// Usage: [games] [seed]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        // The seed fixes the random sequence, so runs with the same arguments and runtime time the
        // same games.
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 19;
        var clock = Stopwatch.StartNew();
        string text = RandomGames(count, seed);
        Console.WriteLine($"wrote {count} games, {text.Length / 1024} KiB, in {clock.Elapsed.TotalSeconds:F2} s");

        clock.Restart();
        int ok = 0, plies = 0;
        foreach (PgnRead read in PgnReader.Read(text))
        {
            // A read without a game is not counted, which leaves ok below count and turns the exit
            // code to 1.
            if (read.Game is not { } game) continue;
            ok++;
            plies += game.Uci.Count;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"read {ok} of {count} games ({plies} half-moves) in {seconds:F2} s: {ok / seconds:F0} games/s");

        string folder = Directory.CreateTempSubdirectory("chess-pgn-timing-").FullName;
        try
        {
            // Disposed at the end of the try block, before the finally deletes the folder that
            // holds its file.
            using var db = new ChessDB(new AppFolders(folder, AppContext.BaseDirectory), new ChessDBSetting { version = 4f });
            db.Start();
            clock.Restart();
            // Parses the text again on purpose, as this figure covers reading and storing
            // together; ToList finishes the parse before the import starts.
            var games = PgnReader.Read(text).Select(r => r.Game).OfType<PgnGame>().ToList();
            int stored = PgnImport.Import(db, games, DateTime.Now.Ticks);
            seconds = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"import (read and store) {stored} games in {seconds:F2} s: {stored / seconds:F0} games/s");

            // The clean-up removes at most 1,000 games a call.
            while (db.GetTotalRecordReview() > 1000) db.ClearOldReview(1000);
            // Restarted only after the trimming above, so the save figure leaves the clean-up out.
            clock.Restart();
            string history = ReviewPgn.All(db, favourites: false, t => t, "Here");
            seconds = clock.Elapsed.TotalSeconds;
            // Counted after the clock was read, so reading the history back adds nothing to the
            // save time.
            int saved = PgnReader.Read(history).Count();
            Console.WriteLine($"save of a {saved}-game history in {seconds:F2} s ({history.Length / 1024} KiB)");
            // With 10,000 games the saved history must hold 1,000, with 300 games all 300.
            return ok == count && stored == count && saved == Math.Min(count, 1000) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string RandomGames(int count, int seed)
    {
        var random = new Random(seed);
        var text = new StringBuilder();
        var tags = PgnTags.SevenTags("Timing", "Here", "2027.01.04", "1", "White", "Black", PgnResult.Unknown);
        for (int i = 0; i < count; i++)
        {
            var board = new BoardState();
            board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
            var sans = new List<string>();
            // The result is tested before each pick, since a mated or stalemated board would offer
            // no move to index.
            while (sans.Count < 80 && PgnResult.Of(board) == PgnResult.Unknown)
            {
                var moves = MovePlayer.LegalMoves(board);
                var (move, promotion, _) = moves[random.Next(moves.Count)];
                sans.Add(MovePlayer.Play(board, move, promotion));
            }
            text.Append(PgnWriter.Write(tags, null, sans, PgnResult.Unknown)).Append('\n');
            board.Dispose();
        }
        return text.ToString();
    }
}
