namespace Chess.Storage;

/// <summary>A catalogue puzzle; <see cref="Fen"/> and <see cref="Solution"/> hold the encoded texts.</summary>
public class Puzzle
{
    /// <summary>The puzzle number; its thousands digit is the mate depth minus one.</summary>
    public int ID { get; set; }

    public int MateID { get; set; }
    public string Fen { get; set; } = string.Empty;
    public string? Solution { get; set; }
    public int Status { get; set; }

    public string? FenDecode => Fen is null ? null : EncryptUtils.DecryptString(Fen);

    /// <summary>The comma-separated solution moves; blank since the solutions were emptied.</summary>
    public string? SolutionDecode => Solution is null ? null : EncryptUtils.DecryptString(Solution);

    public Puzzle Copy() => (Puzzle)MemberwiseClone();

    public override string ToString() => string.Format("[ChessGame: Id={0}, MateId={1}, Fen={2}, Solution={3}, Status={4}]",
        ID, MateID, Fen, Solution, Status);
}
