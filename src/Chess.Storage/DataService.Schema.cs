namespace Chess.Storage;

// What the schema upgrade asks of the database.
public sealed partial class DataService
{
    private const string TableColumnSql = "SELECT * FROM pragma_table_info($table) WHERE name=$column";

    /// <summary>Whether <paramref name="table"/> has the column <paramref name="column"/>.</summary>
    public bool HasColumn(string table, string column) =>
        Exclusive(nameof(HasColumn), false, () => Query(TableColumnSql, _ => true, ("$table", table), ("$column", column)).Count > 0);

    /// <summary>Whether the database holds a table named <paramref name="table"/>.</summary>
    public bool HasTable(string table) =>
        Exclusive(nameof(HasTable), false, () => DatabaseFile.HasTable(_connection, table));
}
