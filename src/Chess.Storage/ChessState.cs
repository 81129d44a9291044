/*
 * Keeps a game as an ordered list of records in which list position, ChessIndex and database index
 * are meant to agree. A load method sets the database, game type and cursor; after that, each
 * appended record goes to the list first and then to the database, and undo removes from both in
 * the same order. Browsing moves only the cursor, while appending and undo work at the end of the
 * list wherever the cursor stands. One flag remembers whether the stored copy still matches the
 * list, and a failed write is made good by rewriting the whole game. The engine, notation and
 * repetition methods derive their answers from the same list.
 */
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Storage;

/// <summary>
/// The history of one game: a record for the start position and one after every half-move, stored as it
/// grows, with a cursor for browsing, the repetition counts and what the engine is told about the game.
/// </summary>
public sealed class ChessState : IRepetitionHistory
{
    /// <summary>How many recent half-moves the engine gets as a move list after its base FEN.</summary>
    public const int MAX_PREVIOUS_STATE = 15;

    public const string pattern = RepetitionRule.pattern;

    /// <summary>
    /// Set only by the load methods; while it is null, records are kept in memory and nothing is
    /// stored.
    /// </summary>
    public ChessDB? chessDB;
    /// <summary>
    /// Null after Dispose; code in this class goes through States, which creates the list again
    /// when needed.
    /// </summary>
    public List<ChessGame>? listStates = new();
    public int currentIndex;
    public GameType gameType;
    /// <summary>
    /// False once the stored game may differ from the list. Single inserts and deletes are then
    /// pointless, and only a successful rewrite of the whole list sets it back to true.
    /// </summary>
    public bool _updateDBOK = true;
    /// <summary>
    /// Empty means not built yet; _BuildFirstFenEngine fills it once and keeps it until it is
    /// reset.
    /// </summary>
    public string engineFen = string.Empty;

    private readonly MessageBroker? _broker;

    public ChessState(MessageBroker? broker = null)
    {
        _broker = broker;
    }

    private List<ChessGame> States => listStates ??= new List<ChessGame>();

    // ---- setting up and storing ----

    public void _InitState(BoardState boardState, ChessColor myColor, ChessColor playColor, string initFen)
    {
        engineFen = string.Empty;
        // A game that already has records, for example one just loaded, keeps them, and the board
        // is left as it is. Only an empty history gets the start position as record 0.
        if (States.Count > 0) return;
        boardState._ResetBoard(myColor, playColor, initFen);
        _AddStepMove(boardState);
    }

    public void _LoadState(GameType type, ChessDB? db, BoardState boardState)
    {
        if (db == null) return;
        States.Clear();
        // Types other than these two have no stored game to resume, so their list ends up empty;
        // the database and type are still set, ready for later writes.
        IEnumerable<ChessGame> stored = type switch
        {
            GameType.TWO_PLAYER => db.GetCurrentTwoPlayerChessGame(),
            GameType.SINGLE_PLAYER => db.GetCurrentSinglePlayerChessGame(),
            _ => [],
        };
        States.AddRange(stored);
        _LoadState(boardState, db, type);
    }

    public void _LoadState(BoardState boardState, ChessDB? db, GameType type)
    {
        _ = States;
        chessDB = db;
        gameType = type;
        // With nothing stored, the board and cursor stay untouched, so a following _InitState can
        // set up the start position.
        if (States.Count == 0) return;
        _LoadBoard(boardState, States[^1]);
        currentIndex = States.Count - 1;
    }

    public void _LoadStateReview(GameType type, ChessDB? db, BoardState boardState)
    {
        if (db == null) return;
        var stored = db.GetReviewChessGame(GameData.currentReviewId).ToList();
        // An empty answer keeps the records already in memory, so a game just played can still be
        // reviewed from them.
        if (stored.Count > 0)
        {
            States.Clear();
            States.AddRange(stored);
        }
        _LoadStateReview(boardState, db, type);
    }

    public void _LoadStateReview(BoardState boardState, ChessDB? db, GameType type)
    {
        chessDB = db;
        gameType = type;
        if (States.Count == 0) return;
        // A review opens at the start position, whereas resuming a game opens at its newest
        // record.
        _LoadBoard(boardState, States[0]);
        currentIndex = 0;
    }

    private static void _LoadBoard(BoardState boardState, ChessGame record) =>
        boardState.FromFen(record.Fen, record.LastMove, record.FromType, record.EatID, record.PromoteType);

    /// <summary>Records the board's current position and stores it at once.</summary>
    public void _AddStepMove(BoardState boardState)
    {
        LastMove last = boardState.lastMove ?? new LastMove();
        var record = new ChessGame
        {
            Fen = boardState._ToFen(false, false),
            LastMove = last.ToString(),
            FromType = (int)last.fromType,
            EatID = last.eatId,
            PromoteType = (int)last.promoteType,
            ChessIndex = States.Count,
        };
        States.Add(record);
        // Must follow the Add: after an earlier failure the whole list is written, and it has to
        // contain this record.
        _InsertChessGame(record);
        currentIndex = States.Count - 1;
    }

    /// <summary>
    /// Stores one position. After a failed write the whole game is written instead, each move, until it
    /// goes through: the moves kept meanwhile are stored as soon as writing works again.
    /// </summary>
    public void _InsertChessGame(ChessGame record)
    {
        ChessDB? db = chessDB;
        if (db == null) return;
        // For a puzzle game both calls answer false, so the flag stays false and no message is
        // published.
        _updateDBOK = _updateDBOK ? db.InserChessGame(gameType, record) : db.RewriteChessGame(gameType, States);
        if (_updateDBOK) _broker?.Publish(MessageBase.Create(null, StaticDatas.MessagesID.MSG_ADD_STEP_MOVE_FINISH, null));
    }

    public void _DeleteChessGame(int index)
    {
        ChessDB? db = chessDB;
        // After a failed write the delete is skipped, because the next rewrite replaces all stored
        // positions with the shortened list. A delete that fails here leads to the same rewrite.
        if (!_updateDBOK || db == null) return;
        _updateDBOK = db.DeleteChessGame(gameType, index);
    }

    /// <summary>The full save when leaving: needed only after a single-record write failed.</summary>
    public void _SaveSate()
    {
        ChessDB? db = chessDB;
        if (db == null || _updateDBOK || GameData._IsPuzzleGame(gameType)) return;
        _updateDBOK = db.RewriteChessGame(gameType, States);
    }

    public void _ClearSaveData(GameType type, ChessDB? db)
    {
        if (db == null || GameData._IsPuzzleGame(type)) return;
        // Follows the mapping of ChessDB._GetChessListId: anything but a two-player game uses the
        // single-player slot. The records in memory are not touched.
        if (type == GameType.TWO_PLAYER) db.ClearLastChessGameTwoPlayer();
        else db.ClearLastChessGameSinglePlayer();
    }

    /// <summary>
    /// Writes the whole list under the finished game's identifier, whatever the state of the write
    /// flag, and leaves that flag alone.
    /// </summary>
    public void _SaveEndGameState(ChessDB? db, int chessListId)
    {
        if (db == null || GameData._IsPuzzleGame(gameType)) return;
        db.InsertChessList(States, chessListId);
    }

    /// <summary>
    /// Empties memory only; the stored game, the write flag and engineFen keep their values.
    /// </summary>
    public void _ClearState()
    {
        States.Clear();
        currentIndex = 0;
    }

    public void Dispose()
    {
        listStates?.Clear();
        listStates = null;
    }

    // ---- undo and the cursor ----

    /// <summary>Takes back one half-move: the last record leaves the list and the database.</summary>
    public bool _Undo()
    {
        // The cursor jumps to the end first, so the decrement below leaves it on the new last
        // record. With 3 records, index 2 is removed and the cursor ends at 1; removing the only
        // record leaves it at -1.
        currentIndex = States.Count - 1;
        if (States.Count == 0) return false;
        int index = States.Count - 1;
        States.RemoveAt(index);
        _DeleteChessGame(index);
        currentIndex--;
        return true;
    }

    public ChessGame? _GetAtGame(int index) => _IsValidIndex(index) ? States[index] : null;
    public ChessGame? _GetGameIndex(int index) => _GetAtGame(index);
    public ChessGame? _GetCurrentGame() => _GetAtGame(currentIndex);
    public ChessGame? _GetNextGame() => _GetAtGame(currentIndex + 1);
    public ChessGame? _GetPreGame() => _GetAtGame(currentIndex - 1);
    public ChessGame? _GetFirstGame() => _GetAtGame(0);
    public ChessGame? _GetLastGame() => _GetAtGame(States.Count - 1);

    public ChessGame? _GoNextGame()
    {
        if (!_IsValidIndex(currentIndex + 1)) return null;
        currentIndex++;
        return States[currentIndex];
    }

    public ChessGame? _GoPreGame()
    {
        if (!_IsValidIndex(currentIndex - 1)) return null;
        currentIndex--;
        return States[currentIndex];
    }

    public ChessGame? _GoFirstGame()
    {
        currentIndex = 0;
        return _GetAtGame(0);
    }

    public ChessGame? _GoLastGame()
    {
        // Gives -1 on an empty list, for which the lookup answers null; _GoLastIndex stops at 0
        // instead.
        currentIndex = States.Count - 1;
        return _GetAtGame(currentIndex);
    }

    public void _GoFirstIndex() => currentIndex = 0;

    public void _GoLastIndex()
    {
        currentIndex = States.Count - 1;
        if (currentIndex < 0) currentIndex = 0;
    }

    public bool _CheckCanNextGame() => _IsValidIndex(currentIndex + 1);
    public bool _IsFirstGame() => currentIndex == 0;
    public bool _IsLastGame() => States.Count > 0 && currentIndex == States.Count - 1;
    public bool _IsValidIndex(int index) => index >= 0 && index < States.Count;
    public int _Count() => States.Count;
    public int _GetTotalState() => States.Count;
    public int _GetCurrentIndex() => currentIndex;

    public bool _IsWhitePlayFirst() => States.Count == 0 || States[0].Fen.Contains(" w");

    public ChessColor _CheckPlayFirst() =>
        States.Count == 0 || States[0].Fen.Contains(" w") ? ChessColor.WHITE : ChessColor.BLACK;

    /// <summary>How many moves a colour has made: records whose position has the other side to move.</summary>
    public int _GetMoveCount(ChessColor color)
    {
        // The FEN names the side to move next, so a move by Black is found in a position with
        // White to move.
        string side = color == ChessColor.BLACK ? " w" : " b";
        int count = 0;
        // Starts at 1 because record 0 is the start position, which no move of this game produced.
        for (int i = 1; i < States.Count; i++)
            if (!string.IsNullOrEmpty(States[i].LastMove) && States[i].Fen.Contains(side)) count++;
        return count;
    }

    // ---- engine and text ----

    public void _ResetFirstFenEngine() => engineFen = string.Empty;

    public void _BuildFirstFenEngine(BoardState boardState)
    {
        // Later calls change nothing, so the engine keeps the same base position as the game
        // grows, until _ResetFirstFenEngine or _InitState empties it.
        if (engineFen.Length > 0) return;
        engineFen = States.Count == 0 ? boardState._ToFen(false, false) : States[0].Fen;
    }

    /// <summary>
    /// Returns what _BuildFirstFenEngine stored, so that must run first; until then the answer is
    /// empty even when records exist.
    /// </summary>
    public string _GetFirstFen() => States.Count > 0 ? engineFen : string.Empty;

    public string _GetFen() => States.Count > 0 ? States[^1].Fen : string.Empty;

    /// <summary>
    /// Zero asks for the default window of 15 half-moves.
    /// </summary>
    private static int Window(int maxPreState) => maxPreState == 0 ? MAX_PREVIOUS_STATE : maxPreState;

    /// <summary>The position at most k half-moves back, from which the move window leads to the present.</summary>
    public string _GetEngineFen(int maxPreState)
    {
        int n = States.Count;
        if (n == 0) return string.Empty;
        // One further back than the first move of the window, since a record holds the position
        // after its move. With 20 records and the default window this is index 4, and the move
        // list runs from 5 to 19, 15 moves. With 10 records the index would be -6 and is raised to
        // 0.
        int index = n - Window(maxPreState) - 1;
        return States[Math.Max(0, index)].Fen;
    }

    public List<string> _GetListEngineMoveThree(BoardState boardState, int maxPreState) =>
        EngineMoves(boardState, Math.Max(0, States.Count - Window(maxPreState))).Select(e => e.Move).ToList();

    public List<string> _GetListEngineMoveFromFirst(BoardState boardState) =>
        EngineMoves(boardState, 0).Select(e => e.Move).ToList();

    public string _GetListEngineMove(BoardState boardState) => Joined(EngineMoves(boardState, 0));

    public string _GetListEngineMoveTwo(BoardState boardState, int maxPreState) =>
        Joined(EngineMoves(boardState, Math.Max(0, States.Count - Window(maxPreState))));

    /// <summary>
    /// Runs lazily over the live list, so callers turn the result into a list or string at once.
    /// Records without a move are skipped, and IsLast marks the newest record of the game, not the
    /// last move yielded.
    /// </summary>
    private IEnumerable<(string Move, bool IsLast)> EngineMoves(BoardState boardState, int from)
    {
        for (int i = from; i < States.Count; i++)
        {
            string? text = States[i].LastMove;
            if (string.IsNullOrWhiteSpace(text)) continue;
            // Only the part before the first comma is the move handed to the board for conversion.
            string first = text.Split(',')[0].Trim();
            if (first.Length == 0) continue;
            yield return (boardState._GetEngineMove(first), i == States.Count - 1);
        }
    }

    private static string Joined(IEnumerable<(string Move, bool IsLast)> moves) =>
        string.Concat(moves.Select(m => m.IsLast ? m.Move : m.Move + ","));

    public void _UpdatePGN(string pgnMove)
    {
        if (States.Count > 0) States[^1].PGNMove = pgnMove;
    }

    /// <summary>The numbered SAN list: white moves count from 1, a black first move has no number.</summary>
    public string _ToListPGNMove()
    {
        if (States.Count < 2) return string.Empty;
        var sb = new System.Text.StringBuilder();
        int counter = 0;
        for (int i = 1; i < States.Count; i++)
        {
            ChessGame record = States[i];
            // Records loaded from the database have no SAN, as it is kept in memory only, and add
            // neither text nor a number.
            if (string.IsNullOrEmpty(record.PGNMove)) continue;
            // Black to move means White has just moved, which opens a new number. The moves e4,
            // e5, Nf3 give "1. e4 e5 2. Nf3"; if Black moves first, the text begins with that move
            // and the number 1 goes to White's reply.
            if (record.Fen.Contains(" b "))
            {
                counter++;
                sb.AppendFormat("{0}. ", counter);
            }
            sb.Append(record.PGNMove);
            if (i != States.Count - 1) sb.Append(' ');
        }
        return sb.ToString();
    }

    // ---- repetition ----

    private List<string?> Fens() => States.Select(s => (string?)s.Fen).ToList();

    public int _LoopFenCout(int maxLoop) => RepetitionRule._LoopFenCout(Fens(), maxLoop);

    public int _LoopFenCoutPreThink(string? fen, int maxLoop) => RepetitionRule._LoopFenCoutPreThink(Fens(), fen, maxLoop);
}
