namespace Chess.Storage;

// The user's saved positions and the catalogue walk.
public sealed partial class ChessDB
{
    public bool InsertMyPuzzle(string name, string fen, long dateCreate) => dataService?.InsertMyPuzzle(name, fen, dateCreate) ?? false;

    public MyPuzzle? GetMyPuzzleByIndex(int index) => dataService?.GetMyPuzzleByIndex(index);

    public int GetTotalMyPuzzle() => dataService?.GetTotalMyPuzzle() ?? 0;

    public void DeleteMyPuzzleById(int myPuzzleId) => dataService?.DeleteMyPuzzleById(myPuzzleId);

    /// <summary>The puzzle after <paramref name="id"/> in number order, or none after the last.</summary>
    public Puzzle? GetNextPuzzleById(int id) => dataService?.GetNextPuzzleById(id);
}
