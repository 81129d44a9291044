using Chess.Rules.Books;
using Chess.Rules;

namespace Chess.Tool.Books;

/// <summary>"key &lt;fen&gt;": the position's Polyglot key, upper-case hexadecimal without leading zeros.</summary>
public static class KeyCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine("usage: chesstool key <fen>");
            return 2;
        }
        string fen = string.Join(' ', args);
        if (!IsBookFen(fen))
        {
            error.WriteLine($"invalid FEN: {fen}");
            return 2;
        }
        output.WriteLine(Polyglot.GetHashFromFen(fen));
        return 0;
    }

    /// <summary>A FEN the rules accept and the key can be computed from: six fields, placement readable.</summary>
    public static bool IsBookFen(string fen)
    {
        if (!FenUtils.Validate(fen)) return false;
        try
        {
            Polyglot.GetKeyFromFen(fen);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
