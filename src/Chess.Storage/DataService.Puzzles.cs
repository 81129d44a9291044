namespace Chess.Storage;

// The read-only puzzle catalogue and the user's own positions.
public sealed partial class DataService
{
    private const string SelectPuzzleByIndexSql =
        "SELECT * FROM Puzzle WHERE MateID >= $catFrom AND MateID <= $catTo ORDER BY ID LIMIT 1 OFFSET $index";

    private const string SelectPuzzleMoreByFenSql =
        "SELECT ID, MateID, Fen, Solution, Status, (SELECT count(*) FROM Puzzle b WHERE MateID >= $catFrom AND MateID <= $catTo AND a.ID >= b.ID) as GameIndex " +
        "from Puzzle a WHERE MateID >= $catFrom AND MateID <= $catTo AND FEN LIKE $fenPattern ORDER BY ID ASC";

    private const string SelectNextPuzzleSql = "SELECT * FROM Puzzle WHERE ID > $id order by ID limit 1";
    private const string InsertMyPuzzleSql = "INSERT INTO MyPuzzle (Name, FEN, DateCreate) VALUES ($name, $fen, $dateCreate)";
    private const string SelectMyPuzzleByIndexSql = "SELECT * FROM MyPuzzle ORDER BY DateCreate DESC LIMIT 1 OFFSET $index";
    private const string SelectAllMyPuzzleSql = "SELECT * FROM MyPuzzle";
    private const string DeleteMyPuzzleSql = "DELETE from MyPuzzle where ID = $id";

    /// <summary>The puzzle at <paramref name="index"/> (0-based, by number) among the categories catFrom..catTo, or none.</summary>
    public Puzzle? GetPuzzleByIndex(int catFrom, int catTo, int index) =>
        Exclusive(nameof(GetPuzzleByIndex), null, () => First(SelectPuzzleByIndexSql, RecordReader.Puzzle,
            ("$catFrom", catFrom), ("$catTo", catTo), ("$index", index)));

    /// <summary>
    /// The first puzzle of the categories catFrom..catTo whose stored position starts with the
    /// encoding of <paramref name="fen"/>, numbered within that range; none when there is no such puzzle.
    /// </summary>
    public PuzzleMore? GetPuzzleMoreByFen(int catFrom, int catTo, string? fen)
    {
        // A blank pattern would match every puzzle.
        if (string.IsNullOrWhiteSpace(fen)) return null;
        string encoded = EncryptUtils.EncryptString(fen) ?? fen;
        return Exclusive(nameof(GetPuzzleMoreByFen), null, () =>
            Query(SelectPuzzleMoreByFenSql, RecordReader.PuzzleMore,
                    ("$catFrom", catFrom), ("$catTo", catTo), ("$fenPattern", encoded + "%"))
                // LIKE ignores ASCII case, and Base64 does not: keep only a true prefix match.
                .FirstOrDefault(puzzle => puzzle.Fen.StartsWith(encoded, StringComparison.Ordinal)));
    }

    /// <summary>The puzzle with the next higher number, or none after the last.</summary>
    public Puzzle? GetNextPuzzleById(int id) =>
        Exclusive(nameof(GetNextPuzzleById), null, () => First(SelectNextPuzzleSql, RecordReader.Puzzle, ("$id", id)));

    /// <summary>Saves a position of the editor, committed at once; true when one row was added.</summary>
    public bool InsertMyPuzzle(string name, string fen, long dateCreate) =>
        Write(nameof(InsertMyPuzzle), false, () =>
            Execute(InsertMyPuzzleSql, null, ("$name", name), ("$fen", fen), ("$dateCreate", dateCreate)) == 1);

    /// <summary>The saved position at <paramref name="index"/>, newest first, or none past the end.</summary>
    public MyPuzzle? GetMyPuzzleByIndex(int index) =>
        Exclusive(nameof(GetMyPuzzleByIndex), null, () => First(SelectMyPuzzleByIndexSql, RecordReader.MyPuzzle, ("$index", index)));

    public int GetTotalMyPuzzle() => Exclusive(nameof(GetTotalMyPuzzle), 0, () => CountRows(SelectAllMyPuzzleSql));

    public bool DeleteMyPuzzleById(int myPuzzleId) => _RunSafeQuery(DeleteMyPuzzleSql, ("$id", myPuzzleId));
}
