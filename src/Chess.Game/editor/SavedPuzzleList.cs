/*
 * Holds one page of rows in memory, empty until the first Reload. Paging and deletion change the
 * page number or the database, then Reload reads the count and the rows again.
 */
using Chess.Frame;
using Chess.Storage;

namespace Chess.Game.Editor;

/// <summary>
/// The user's saved positions, newest first, a page at a time. Choosing one posts
/// MSG_ITEM_MY_PUZZLE_CLICK with its FEN; the editor loads it.
/// </summary>
public sealed class SavedPuzzleList(Func<ChessDB?> database, MessageBroker broker, int pageSize = 6)
{
    private readonly List<MyPuzzle> _rows = [];

    public int PageSize => pageSize;

    public int Page { get; private set; }

    public int Total { get; private set; }

    /// <summary>
    /// Rounds up: 13 rows at 6 a page give (13 + 5) / 6 = 3. The minimum of 1 keeps the clamp range
    /// in Reload valid when Total is 0.
    /// </summary>
    public int PageCount => Math.Max(1, (Total + pageSize - 1) / pageSize);

    public IReadOnlyList<MyPuzzle> Rows => _rows;

    public void Reload()
    {
        ChessDB? db = database();
        Total = db?.GetTotalMyPuzzle() ?? 0;
        Page = Math.Clamp(Page, 0, PageCount - 1);
        _rows.Clear();
        if (db == null) return;
        for (int i = Page * pageSize; i < Math.Min(Total, (Page + 1) * pageSize); i++)
            if (db.GetMyPuzzleByIndex(i) is { } row) _rows.Add(row);
    }

    public void NextPage()
    {
        if (Page >= PageCount - 1) return;
        Page++;
        Reload();
    }

    public void PreviousPage()
    {
        if (Page <= 0) return;
        Page--;
        Reload();
    }

    public void Choose(MyPuzzle row) => broker.Publish(StaticDatas.MessagesID.MSG_ITEM_MY_PUZZLE_CLICK, row.FEN);

    public void Delete(MyPuzzle row)
    {
        database()?.DeleteMyPuzzleById(row.ID);
        // When the only row of the last page goes, say 7 rows become 6, the clamp in Reload moves
        // Page from 1 to 0.
        Reload();
    }
}
