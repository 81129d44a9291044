namespace Chess.Rules.Books;

/// <summary>
/// The common part of the readers that answer by the moves played from the start position:
/// they open by loading the file once and cannot be asked by FEN.
/// </summary>
public abstract class MoveSequenceBook : IBook
{
    public string FileName { get; private set; } = string.Empty;

    public bool Open(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || !File.Exists(fileName)) return false;
        if (!BookFile.Read(fileName, Load, false)) return false;
        FileName = fileName;
        return true;
    }

    /// <summary>Reads what the lookups need; false when the file is not a book of this format.</summary>
    protected abstract bool Load(Stream fs);

    public List<IBookEntry>? GetMovesFromFen(string fenString) =>
        throw new NotImplementedException($"{GetType().Name} books are looked up by moves, not by position.");

    public bool SupportGetFromFen() => false;

    public abstract List<IBookEntry>? GetMovesFromMoves(IReadOnlyList<string> moves);

    public bool SupportGetFromMoves() => true;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
