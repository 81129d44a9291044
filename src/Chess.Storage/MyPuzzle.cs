namespace Chess.Storage;

/// <summary>A position the user saved from the position editor; <see cref="FEN"/> is plain text.</summary>
public sealed class MyPuzzle
{
    public int ID { get; set; }
    public string Name { get; set; } = string.Empty;
    public string FEN { get; set; } = string.Empty;
    public long DateCreate { get; set; }

    public MyPuzzle Copy() => (MyPuzzle)MemberwiseClone();

    public override string ToString() => string.Format("[Replay: ID={0}, Name={1}, FEN={2}, DataCreate={3}", ID, Name, FEN, DateCreate);
}
