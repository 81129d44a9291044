/*
 * Reads a whole PGN file as UTF-8 and prints a tab-separated line for each entry the reader
 * yields, either the game's details or the line and reason of its error, then how many succeeded.
 */
using System.Text;
using Chess.Rules.Pgn;

namespace Chess.Tool.Pgn;

/// <summary>`chesstool pgn-read`: one line per game of a file (or why it was skipped), then the count.</summary>
public static class PgnReadCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length != 1)
        {
            error.WriteLine("usage: chesstool pgn-read <file>");
            return 2;
        }
        string text;
        try
        {
            text = File.ReadAllText(args[0], Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot read {args[0]}: {e.Message}");
            return 2;
        }
        int ok = 0, total = 0;
        foreach (PgnRead read in PgnReader.Read(text))
        {
            total++;
            // A null Game marks an entry that failed; it still counts in total, so two good games
            // and one bad end with "read 2 of 3".
            if (read.Game is { } game)
            {
                ok++;
                output.WriteLine($"game {read.Number}\t{game.Tag("White")}\t{game.Tag("Black")}\t{game.Result}\t{game.Uci.Count}\t{game.FinalFen}");
            }
            else
            {
                output.WriteLine($"error {read.Number}\tline {read.ErrorLine}: {read.Error}");
            }
        }
        output.WriteLine($"read {ok} of {total}");
        // Entries that failed don't change the exit code; 2 is kept for wrong usage or an
        // unreadable file.
        return 0;
    }
}
