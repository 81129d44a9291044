namespace Chess.Storage;

// What the schema upgrade asks of the database.
public sealed partial class DataService
{
    private const string TableColumnSql = "SELECT * FROM pragma_table_info($table) WHERE name=$column";

    /// <summary>Whether <paramref name="table"/> has the column <paramref name="column"/>.</summary>
    public bool HasColumn(string table, string column) =>
        Exclusive(nameof(HasColumn), false, () => Query(TableColumnSql, _ => true, ("$table", table), ("$column", column)).Count > 0);

    // The columns the game writes when it stores a game; Review.Favourite comes with the upgrade.
    private static readonly (string Table, string[] Columns)[] WrittenColumns =
    [
        ("ChessList", ["ID", "Name", "State", "Color", "Level", "TotalTime", "YouTime", "RivalTime", "YouWin", "RivalWin"]),
        ("ChessGame", ["ID", "ChessListID", "Fen", "LastMove", "FromType", "EatID", "PromoteType", "ChessIndex"]),
        ("Review", ["ID", "State", "Type", "Color", "LastFen", "Level", "TotalTime", "YouTime", "RivalTime", "Cause", "DateCreate"]),
    ];

    /// <summary>The columns ("Table.Column") that storing a game writes and the file lacks.</summary>
    public List<string> MissingWrittenColumns() =>
        [.. WrittenColumns.SelectMany(t => t.Columns.Where(c => !HasColumn(t.Table, c)).Select(c => $"{t.Table}.{c}"))];

    /// <summary>Whether the database holds a table named <paramref name="table"/>.</summary>
    public bool HasTable(string table) =>
        Exclusive(nameof(HasTable), false, () => DatabaseFile.HasTable(_connection, table));
}
