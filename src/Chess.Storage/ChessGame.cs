namespace Chess.Storage;

/// <summary>One stored position of a game: the start position or the position after a half-move.</summary>
public sealed class ChessGame
{
    public long ID { get; set; }
    public long ChessListID { get; set; }
    public string Fen { get; set; } = string.Empty;
    public string? LastMove { get; set; }
    public int FromType { get; set; }
    public int EatID { get; set; }
    public int PromoteType { get; set; }
    public int ChessIndex { get; set; }

    /// <summary>SAN of the move that led here; kept in memory only.</summary>
    public string PGNMove { get; set; } = string.Empty;

    public ChessGame Copy() => (ChessGame)MemberwiseClone();

    public override string ToString() =>
        string.Format("[ChessGame: Id={0}, ChessListID={1}, Fen={2}, LastMove={3}, FromType={4}, EatID={5}, PromoteID={6}, Index={7}",
            ID, ChessListID, Fen, LastMove, FromType, EatID, PromoteType, ChessIndex);
}
