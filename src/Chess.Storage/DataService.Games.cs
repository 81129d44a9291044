using Microsoft.Data.Sqlite;

namespace Chess.Storage;

// Positions of stored games and the two list rows of the unfinished games.
public sealed partial class DataService
{
    private const string InsertChessGameSql =
        "INSERT INTO ChessGame (ChessListID, Fen, LastMove, FromType, EatID, PromoteType, ChessIndex) " +
        "VALUES ($chessListId, $fen, $lastMove, $fromType, $eatId, $promoteType, $chessIndex)";

    private const string DeleteChessGameSql = "delete from ChessGame where ChessListID = $chessListId AND ChessIndex = $chessIndex";
    private const string ClearChessGameSql = "delete from ChessGame where ChessListID = $chessListId";

    private const string ResetChessListSql =
        "UPDATE ChessList set State = 1, Color = 0, Level = 1, TotalTime = 0, YouTime = 0, RivalTime = 0, YouWin = 0, RivalWin = 0 where ID = $id";

    private const string UpdateChessListSql =
        "UPDATE ChessList SET Name = NULL, State = $state, Color = $color, Level = $level, TotalTime = $totalTime, " +
        "YouTime = $youTime, RivalTime = $rivalTime, YouWin = $youWin, RivalWin = $rivalWin WHERE ID = $id";

    private const string SelectChessGameSql = "SELECT * FROM ChessGame WHERE ChessListID = $chessListId ORDER BY ChessIndex ASC";
    private const string SelectChessListSql = "SELECT * FROM ChessList WHERE ID = $id LIMIT 1";

    // The per-move insert is the hot path: its statement is prepared once and reused.
    private SqliteCommand? _insertChessGame;

    /// <summary>Inserts one position under <paramref name="chessListId"/>, committed at once; true when a row was added.</summary>
    public bool InsertChessGame(long chessListId, ChessGame chessGame) =>
        Write(nameof(InsertChessGame), false, () => InsertRow(chessListId, chessGame, null) == 1);

    /// <summary>Deletes the position <paramref name="chessIndex"/> of a game (undo); true when a row was deleted.</summary>
    public bool DeleteChessGame(long chessListId, int chessIndex) =>
        Write(nameof(DeleteChessGame), false,
            () => Execute(DeleteChessGameSql, null, ("$chessListId", chessListId), ("$chessIndex", chessIndex)) > 0);

    /// <summary>Deletes the positions of an unfinished game and resets its list row, both or neither.</summary>
    public bool ClearLastChessGame(long chessListId) =>
        Write(nameof(ClearLastChessGame), false, () =>
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            Execute(ClearChessGameSql, transaction, ("$chessListId", chessListId));
            Execute(ResetChessListSql, transaction, ("$id", chessListId));
            transaction.Commit();
            return true;
        });

    /// <summary>
    /// Replaces the positions stored under <paramref name="chessListId"/> with <paramref name="listCGame"/>,
    /// whose records take that owner, in one transaction.
    /// </summary>
    public bool InsertLastChessGame(long chessListId, IEnumerable<ChessGame> listCGame) =>
        Write(nameof(InsertLastChessGame), false, () =>
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            Execute(ClearChessGameSql, transaction, ("$chessListId", chessListId));
            foreach (ChessGame chessGame in listCGame)
            {
                chessGame.ChessListID = chessListId;
                InsertRow(chessListId, chessGame, transaction);
            }
            transaction.Commit();
            return true;
        });

    /// <summary>The positions owned by <paramref name="chessListId"/>, in ascending index.</summary>
    public List<ChessGame> GetChessGames(long chessListId) =>
        Exclusive(nameof(GetChessGames), [], () => Query(SelectChessGameSql, RecordReader.ChessGame, ("$chessListId", chessListId)));

    /// <summary>The list row <paramref name="id"/>, or none.</summary>
    public ChessList? GetChessList(long id) =>
        Exclusive(nameof(GetChessList), null, () => First(SelectChessListSql, RecordReader.ChessList, ("$id", id)));

    /// <summary>Writes every column of the list row <paramref name="id"/> (Name as NULL); true when the row exists.</summary>
    public bool UpdateChessList(long id, int state, int color, int level, int totalTime, float youTime, float rivalTime, int youWin, int rivalWin) =>
        Write(nameof(UpdateChessList), false, () => Execute(UpdateChessListSql, null,
            ("$state", state), ("$color", color), ("$level", level), ("$totalTime", totalTime), ("$youTime", youTime),
            ("$rivalTime", rivalTime), ("$youWin", youWin), ("$rivalWin", rivalWin), ("$id", id)) == 1);

    private int InsertRow(long chessListId, ChessGame chessGame, SqliteTransaction? transaction)
    {
        SqliteCommand command = _insertChessGame ??= PrepareInsertChessGame();
        command.Transaction = transaction;
        SqliteParameterCollection p = command.Parameters;
        p["$chessListId"].Value = chessListId;
        p["$fen"].Value = (object?)chessGame.Fen ?? DBNull.Value;
        p["$lastMove"].Value = (object?)chessGame.LastMove ?? DBNull.Value;
        p["$fromType"].Value = chessGame.FromType;
        p["$eatId"].Value = chessGame.EatID;
        p["$promoteType"].Value = chessGame.PromoteType;
        p["$chessIndex"].Value = chessGame.ChessIndex;
        return command.ExecuteNonQuery();
    }

    private SqliteCommand PrepareInsertChessGame()
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = InsertChessGameSql;
        command.Parameters.Add("$chessListId", SqliteType.Integer);
        command.Parameters.Add("$fen", SqliteType.Text);
        command.Parameters.Add("$lastMove", SqliteType.Text);
        command.Parameters.Add("$fromType", SqliteType.Integer);
        command.Parameters.Add("$eatId", SqliteType.Integer);
        command.Parameters.Add("$promoteType", SqliteType.Integer);
        command.Parameters.Add("$chessIndex", SqliteType.Integer);
        return command;
    }

    private void DisposeCachedCommands()
    {
        _insertChessGame?.Dispose();
        _insertChessGame = null;
    }
}
