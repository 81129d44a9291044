using Chess.Search.Board;

namespace Chess.Tool.Match;

/// <summary>
/// The start positions of a match: FENs read from a file (one per line, EPD lines too; "#" starts a
/// comment), or the built-in set of short main lines of common openings, every one played out to a FEN.
/// </summary>
public static class MatchOpenings
{
    private static readonly string[] BuiltinLines =
    [
        "e2e4 e7e5 g1f3 b8c6 f1b5 a7a6",
        "e2e4 e7e5 g1f3 b8c6 f1c4 f8c5",
        "e2e4 e7e5 g1f3 g8f6 f3e5 d7d6",
        "e2e4 e7e5 g1f3 b8c6 d2d4 e5d4 f3d4 g8f6",
        "e2e4 e7e5 b1c3 g8f6 f2f4 d7d5",
        "e2e4 e7e5 f2f4 e5f4 g1f3 g7g5",
        "e2e4 c7c5 g1f3 d7d6 d2d4 c5d4 f3d4 g8f6",
        "e2e4 c7c5 g1f3 b8c6 d2d4 c5d4 f3d4 g7g6",
        "e2e4 c7c5 g1f3 e7e6 d2d4 c5d4 f3d4 a7a6",
        "e2e4 c7c5 b1c3 b8c6 g2g3 g7g6",
        "e2e4 c7c5 c2c3 g8f6 e4e5 f6d5",
        "e2e4 e7e6 d2d4 d7d5 b1c3 f8b4",
        "e2e4 e7e6 d2d4 d7d5 e4e5 c7c5",
        "e2e4 c7c6 d2d4 d7d5 e4e5 c8f5",
        "e2e4 c7c6 d2d4 d7d5 b1c3 d5e4 c3e4 c8f5",
        "e2e4 d7d5 e4d5 d8d5 b1c3 d5a5",
        "e2e4 g8f6 e4e5 f6d5 d2d4 d7d6",
        "e2e4 d7d6 d2d4 g8f6 b1c3 g7g6",
        "e2e4 g7g6 d2d4 f8g7 b1c3 d7d6",
        "d2d4 d7d5 c2c4 e7e6 b1c3 g8f6",
        "d2d4 d7d5 c2c4 e7e6 g1f3 g8f6 c1g5 f8e7",
        "d2d4 d7d5 c2c4 c7c6 g1f3 g8f6",
        "d2d4 d7d5 c2c4 d5c4 g1f3 g8f6",
        "d2d4 g8f6 c2c4 e7e6 b1c3 f8b4",
        "d2d4 g8f6 c2c4 g7g6 b1c3 f8g7 e2e4 d7d6",
        "d2d4 g8f6 c2c4 e7e6 g1f3 b7b6",
        "d2d4 g8f6 c2c4 c7c5 d4d5 e7e6",
        "d2d4 g8f6 c2c4 g7g6 b1c3 d7d5",
        "d2d4 f7f5 g2g3 g8f6 f1g2 e7e6",
        "d2d4 d7d5 g1f3 g8f6 c1f4 e7e6",
        "d2d4 g8f6 g1f3 e7e6 c1g5 h7h6",
        "d2d4 e7e6 c2c4 f8b4 c1d2 d8e7",
        "c2c4 e7e5 b1c3 g8f6 g2g3 d7d5",
        "c2c4 c7c5 g1f3 g8f6 b1c3 b8c6",
        "g1f3 d7d5 g2g3 g8f6 f1g2 e7e6",
        "b2b3 e7e5 c1b2 b8c6 e2e3 g8f6",
    ];

    /// <summary>The built-in start positions.</summary>
    public static IReadOnlyList<string> Builtin { get; } =
        BuiltinLines.Select(line => GameLine.Parse("startpos", line.Split(' ')).Current.ToFen()).ToArray();

    /// <summary>The FENs of a file; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static IReadOnlyList<string> Read(string path)
    {
        var fens = new List<string>();
        int number = 0;
        foreach (string raw in File.ReadLines(path))
        {
            number++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // EPD has four fields and then operations; a FEN six.
            string fen = fields.Length >= 6 && int.TryParse(fields[4], out _) && int.TryParse(fields[5], out _)
                ? string.Join(' ', fields[..6])
                : string.Join(' ', fields.Take(4)) + " 0 1";
            if (!Position.TryParseFen(fen, out _, out string error)) throw new FormatException($"{path}:{number}: not a FEN ({error}): {raw}");
            fens.Add(fen);
        }
        if (fens.Count == 0) throw new FormatException($"{path}: no positions");
        return fens;
    }
}
