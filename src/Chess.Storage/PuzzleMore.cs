namespace Chess.Storage;

/// <summary>A catalogue puzzle together with its 1-based number within the category range it was looked up in.</summary>
public sealed class PuzzleMore : Puzzle
{
    public int GameIndex { get; set; }

    public new PuzzleMore Copy() => (PuzzleMore)MemberwiseClone();
}
