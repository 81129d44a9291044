namespace Chess.Rules.Pgn;

/// <summary>One game read from PGN: its tags in file order, the start, the moves as UCI and SAN, and the end.</summary>
public sealed record PgnGame(
    IReadOnlyList<KeyValuePair<string, string>> Tags,
    string StartFen,
    IReadOnlyList<string> Uci,
    IReadOnlyList<string> San,
    string Result,
    string FinalFen)
{
    /// <summary>A tag's value, or "?" when the game has none.</summary>
    public string Tag(string name)
    {
        foreach (var (key, value) in Tags)
            if (key == name) return value;
        return "?";
    }
}
