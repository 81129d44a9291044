namespace Chess.Tool.Match;

/// <summary>One finished game: who played, from where, the moves (UCI and SAN, with a comment each), how it ended.</summary>
public sealed record GameRecord(
    int Round,
    string White,
    string Black,
    string StartFen,
    IReadOnlyList<string> UciMoves,
    IReadOnlyList<string> SanMoves,
    IReadOnlyList<string> Comments,
    GameResult Result,
    string Reason)
{
    public string ResultText => Result switch
    {
        GameResult.WhiteWins => "1-0",
        GameResult.BlackWins => "0-1",
        GameResult.Draw => "1/2-1/2",
        _ => "*",
    };
}
