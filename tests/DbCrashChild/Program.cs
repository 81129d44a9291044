using Chess.Storage;

namespace DbCrashChild;

/// <summary>
/// Opens the game database in the given folder and inserts positions of the unfinished single-player
/// game one row at a time, continuing after the highest stored index. After each committed insert it
/// prints the index on its own line, so whoever kills it knows which rows must have survived.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: DbCrashChild <data folder> <packaged ChessDB.db>");
            return 2;
        }
        using DataService data = DataService.Open(args[0], args[1]);
        const int listId = ChessDB.C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID;
        List<ChessGame> stored = data.GetChessGames(listId);
        int index = stored.Count == 0 ? 0 : stored[^1].ChessIndex + 1;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        for (; ; index++)
        {
            var position = new ChessGame
            {
                Fen = $"rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 {index + 1}",
                LastMove = index == 0 ? string.Empty : "e2e4",
                FromType = 6,
                EatID = -1,
                PromoteType = 0,
                ChessIndex = index,
            };
            if (!data.InsertChessGame(listId, position))
            {
                Console.Error.WriteLine($"insert {index} failed");
                return 1;
            }
            Console.Out.WriteLine(index);
            Console.Out.Flush();
        }
    }
}
