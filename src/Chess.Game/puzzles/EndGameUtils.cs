using Chess.Frame;
using Chess.Storage;

namespace Chess.Game.Puzzles;

/// <summary>Choosing catalogue puzzles and the rules tied to mate levels.</summary>
public static class EndGameUtils
{
    public const int MAX_LEVEL = 7;

    /// <summary>
    /// The <paramref name="index"/>-th puzzle (0-based, by number) of the current level's categories, which
    /// also becomes the current puzzle when its position decodes; none before the start or past the end of the level.
    /// </summary>
    public static Puzzle? _GetPuzzle(ChessDB chessDB, EndGameManager endGameManager, int index)
    {
        // SQLite reads a negative offset as 0, which would answer the first puzzle.
        if (index < 0) return null;
        int[] cats = endGameManager.GetCurrentCat();
        Puzzle? puzzle = chessDB.dataService?.GetPuzzleByIndex(cats[0], cats[1], index);
        if (puzzle?.FenDecode is { } fen && !string.IsNullOrWhiteSpace(fen)) _LoadCurrentEndGame(chessDB, endGameManager, fen);
        return puzzle;
    }

    /// <summary>The puzzle of <paramref name="fen"/> numbered within the current level becomes current; the level stays.</summary>
    public static void _LoadCurrentEndGame(ChessDB chessDB, EndGameManager endGameManager, string fen)
    {
        int[] cats = endGameManager.GetCurrentCat();
        endGameManager.CurrentEndGame = chessDB.dataService?.GetPuzzleMoreByFen(cats[0], cats[1], fen);
    }

    /// <summary>The puzzle of <paramref name="fen"/> numbered within catFrom..catTo becomes current, and the level follows its number.</summary>
    public static void _LoadCurrentEndGame(ChessDB chessDB, EndGameManager endGameManager, string fen, int catFrom, int catTo)
    {
        PuzzleMore? puzzle = chessDB.dataService?.GetPuzzleMoreByFen(catFrom, catTo, fen);
        endGameManager.CurrentEndGame = puzzle;
        if (puzzle != null) endGameManager.CurrentLevel = GetNextCurrentLevelById(puzzle.ID);
    }

    /// <summary>The mate level of a puzzle number: its thousands digit plus one, 1 outside 0..6999.</summary>
    public static int GetNextCurrentLevelById(int puzzleId) => puzzleId is >= 0 and < MAX_LEVEL * 1000 ? puzzleId / 1000 + 1 : 1;

    public static int GetNextLevel(int level) => level is >= 1 and < MAX_LEVEL ? level + 1 : 0;

    public static int GetPreviousLevel(int level) => level is > 1 and <= MAX_LEVEL ? level - 1 : 0;

    /// <summary>The moves the user has: the mate depth itself.</summary>
    public static int GetRequireMaxMoveCountPuzzle(int level) => level;

    /// <summary>The localisation key of a level's name, "" outside 1..7.</summary>
    public static string GetLevelNameKey(int level) => level is >= 1 and <= MAX_LEVEL ? TextTerms.MateInMove(level) : string.Empty;

    public static string GetLevelName(int level, Func<string, string>? translate = null)
    {
        string key = GetLevelNameKey(level);
        return key.Length == 0 || translate == null ? key : translate(key);
    }
}
