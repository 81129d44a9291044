using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Storage;

// The unfinished single-player (99999) and two-player (88888) games.
public sealed partial class ChessDB
{
    /// <summary>Stores one position of the game in progress; false for a puzzle game or when the write failed.</summary>
    public bool InserChessGame(GameType _gameType, ChessGame _chessGame) =>
        !GameData._IsPuzzleGame(_gameType) && dataService is { } data && data.InsertChessGame(_GetChessListId(_gameType), _chessGame);

    /// <summary>Removes the position <paramref name="_index"/> (undo); false for a puzzle game or when no row went.</summary>
    public bool DeleteChessGame(GameType _gameType, int _index) =>
        !GameData._IsPuzzleGame(_gameType) && dataService is { } data && data.DeleteChessGame(_GetChessListId(_gameType), _index);

    public void ClearLastChessGameSinglePlayer() => ClearLastChessGame(C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID);

    public void ClearLastChessGameTwoPlayer() => ClearLastChessGame(C_TWO_PLAYER_GAME_CHESS_LIST_ID);

    public void InsertSinglePlayerChessGame(IEnumerable<ChessGame>? listCGame) => InsertLastChessGame(C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID, listCGame);

    public void InsertTwoPlayerChessGame(IEnumerable<ChessGame>? listCGame) => InsertLastChessGame(C_TWO_PLAYER_GAME_CHESS_LIST_ID, listCGame);

    /// <summary>Copies a whole game under a finished game's review identifier.</summary>
    public void InsertChessList(IEnumerable<ChessGame>? listCGame, int chessListId) => InsertLastChessGame(chessListId, listCGame);

    /// <summary>Replaces the positions stored under <paramref name="chessListId"/>; the records take that owner.</summary>
    public void InsertLastChessGame(int chessListId, IEnumerable<ChessGame>? listCGame)
    {
        if (listCGame is null || IsEditorGame) return;
        dataService?.InsertLastChessGame(chessListId, listCGame);
    }

    /// <summary>
    /// Replaces the stored positions of the unfinished game of <paramref name="_gameType"/> with
    /// <paramref name="listCGame"/>; false for a puzzle game or when the write failed.
    /// </summary>
    public bool RewriteChessGame(GameType _gameType, IEnumerable<ChessGame> listCGame) =>
        !GameData._IsPuzzleGame(_gameType) && dataService is { } data && data.InsertLastChessGame(_GetChessListId(_gameType), listCGame);

    public List<ChessGame> GetCurrentSinglePlayerChessGame() => GetStoredGame(C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID);

    public List<ChessGame> GetCurrentTwoPlayerChessGame() => GetStoredGame(C_TWO_PLAYER_GAME_CHESS_LIST_ID);

    public ChessList? GetChessListSinglePlayer() => GetStoredList(C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID);

    public ChessList? GetChessListTwoPlayer() => GetStoredList(C_TWO_PLAYER_GAME_CHESS_LIST_ID);

    public void UpdateChessListSinglePlayerState(GameState state, ChessColor chessColor, int level, int totalTime,
        float youTime, float rivalTime, int youWin, int rivalWin) =>
        UpdateChessList(C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID, state, chessColor, level, totalTime, youTime, rivalTime, youWin, rivalWin);

    public void UpdateChessListTwoPlayerState(GameState state, ChessColor chessColor, int level, int totalTime,
        float youTime, float rivalTime, int youWin, int rivalWin) =>
        UpdateChessList(C_TWO_PLAYER_GAME_CHESS_LIST_ID, state, chessColor, level, totalTime, youTime, rivalTime, youWin, rivalWin);

    private void ClearLastChessGame(int chessListId)
    {
        if (IsEditorGame) return;
        dataService?.ClearLastChessGame(chessListId);
    }

    private List<ChessGame> GetStoredGame(int chessListId) =>
        IsEditorGame || dataService is null ? [] : dataService.GetChessGames(chessListId);

    private ChessList? GetStoredList(int chessListId) => IsEditorGame ? null : dataService?.GetChessList(chessListId);

    private void UpdateChessList(int chessListId, GameState state, ChessColor chessColor, int level, int totalTime,
        float youTime, float rivalTime, int youWin, int rivalWin)
    {
        if (IsEditorGame) return;
        dataService?.UpdateChessList(chessListId, (int)state, (int)chessColor, level, totalTime, youTime, rivalTime, youWin, rivalWin);
    }
}
