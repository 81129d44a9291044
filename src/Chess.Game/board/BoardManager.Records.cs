using System.Reactive.Disposables;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Rules;
using Chess.Storage;
using Chess.Game.Pgn;
using Chess.Rules.Pgn;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Board;

// The stored records of a game, the back action and the clipboard copies.
public abstract partial class BoardManager
{
    private bool IsStoredType =>
        GetCurrentGameType() is GameType.SINGLE_PLAYER or GameType.TWO_PLAYER && !GameData._IsCreatePuzzleGame();

    /// <summary>The mode's game-list row: state, colour, level, time and wins; a finished game also ends the clocks.</summary>
    protected virtual void _UpdateChessListState(bool isFinish)
    {
        if (isFinish) Broker.Publish(MessagesID.MSG_END_GAME);
        if (!IsStoredType) return;
        _GameSession.cGameState = isFinish ? GameState.END_GAME : GameState.PLAYING;
        if (Database is null) return;
        var you = _GetPlayer(true);
        var rival = _GetPlayer(false);
        if (GetCurrentGameType() == GameType.TWO_PLAYER)
            Database.UpdateChessListTwoPlayerState(_GameSession.cGameState, _BoardState.myColor, (int)_GameSession.cLevel,
                you.totalTime, you.cTime, rival.cTime, you.win, rival.win);
        else
            Database.UpdateChessListSinglePlayerState(_GameSession.cGameState, _BoardState.myColor, (int)_GameSession.cLevel,
                you.totalTime, you.cTime, rival.cTime, you.win, rival.win);
    }

    /// <summary>The review record of the game that ended last; -1 until it is written (or when it is not stored).</summary>
    public int StoredReviewId { get; private set; } = -1;

    /// <summary>Notes the result and writes the review record with the whole move list.</summary>
    protected virtual void _UpdateReviewEndGame(EndGameState state, WLD_Cause_Type cause)
    {
        _GameSession.endGameState = state;
        if (!IsStoredType || Database is null) return;
        var you = _GetPlayer(true);
        var rival = _GetPlayer(false);
        int id = Database.InsertReview((int)state, GetCurrentGameType(), _BoardState.myColor, _BoardState._ToFen(false, false),
            (int)_GameSession.cLevel, you.totalTime, you.cTime, rival.cTime, cause, TimeUtils._GetLongTime());
        if (id < 0) return;
        _ChessState._SaveEndGameState(Database, id);
        StoredReviewId = id;
    }

    /// <summary>On leaving: the full save when a per-move write failed, then the game-list row of a game still in play.</summary>
    protected virtual void _SaveChessState()
    {
        if (Board_Parameter.isSaveBackGame || _GameSession.pGameState != GameState.PLAYING) return;
        _ChessState._SaveSate();
        _ChessState._ClearState();
        if (_GameSession.cGameState == GameState.PLAYING) _UpdateChessListState(false);
    }

    /// <summary>While the scene is enabled, a write that starts or stops failing is told at once.</summary>
    private void _WatchSaving()
    {
        if (Database is not { } db) return;
        void Changed(SaveProblem problem) => Scheduler.Post(() =>
        {
            if (!IsStoredType) return;
            if (problem == SaveProblem.None) Board_GUI.toastGUI.Show(T(TextTerms.TEXT_MOVES_SAVED_AGAIN), 3f);
            else Board_GUI.toastGUI.Show(T(SaveProblemTerms.Of(problem)) + " " + T(TextTerms.TEXT_MOVES_KEPT), 8f);
        });
        db.SaveProblemChanged += Changed;
        disposables.Add(Disposable.Create(() => db.SaveProblemChanged -= Changed));
    }

    /// <summary>The board's back button: save once, then let the scene go back.</summary>
    public void _ProcessBackGame()
    {
        _SaveChessState();
        Board_Parameter.isSaveBackGame = true;
        Broker.Publish(MessagesID.MSG_BACK_PRESS);
    }

    protected virtual void _UpdateGameState()
    {
        _PlayerBottom._UpdateGameState();
        _PlayerTop._UpdateGameState();
    }

    protected virtual void _SendContinueUndoGame() => Broker.Publish(MessagesID.MSG_CONTINUE_UNDO_GAME);

    // ---- clipboard ----

    public void _CopyFEN()
    {
        var fen = _BoardState._ToFen(false, false);
        if (StringUtils.IsEmpty(fen)) return;
        Clipboard.SetText(fen);
        Board_GUI.toastGUI.Show(T(TextTerms.TEXT_COPY_FEN_FINISH), 2f);
    }

    public void _CopyPGN()
    {
        var pgn = _ToPGN();
        if (StringUtils.IsEmpty(pgn)) return;
        Clipboard.SetText(pgn);
        Board_GUI.toastGUI.Show(T(TextTerms.TEXT_COPY_PGN_FINISH), 2f);
    }

    /// <summary>The game as PGN other programs replay: the seven tags, the start when it is not the standard one, the moves and the result.</summary>
    public string _ToPGN()
    {
        var states = _ChessState.listStates ?? [];
        string result = _GetPGNResult();
        var tags = PgnTags.SevenTags(_GetPGNEvent(), PgnSite, _GetPGNTime(), PgnTags.NoRound, _GetPGNWhite(), _GetPGNBlack(), result);
        return PgnWriter.Write(tags, states.FirstOrDefault()?.Fen, ReplaySan(states).Select(s => s.San).ToList(), result);
    }

    /// <summary>The date of the stored review of a finished game, else today, as YYYY.MM.DD.</summary>
    protected virtual string _GetPGNTime()
    {
        var type = GetCurrentGameType();
        if (_IsEndGame() && type != GameType.PUZZLE && Database?.GetLastReview(type) is { } review)
            return TimeUtils._FromLongTimeWCultureInfo(review.DateCreate, PgnDate.Pattern);
        return TimeUtils._ToString(TimeUtils.Clock.GetLocalNow().DateTime, PgnDate.Pattern);
    }

    /// <summary>"*" while the game is on; otherwise the result as PGN has it, from White's side.</summary>
    protected virtual string _GetPGNResult() =>
        _IsEndGame() ? PgnOutcome.Result(_GameSession.endGameState, _BoardState.myColor) : PgnResult.Unknown;

    /// <summary>The game's mode, translated.</summary>
    protected virtual string _GetPGNEvent() => GetCurrentGameType() switch
    {
        GameType.SINGLE_PLAYER => T(TextTerms.TEXT_SINGLE_PLAYER),
        GameType.TWO_PLAYER => T(TextTerms.TEXT_TWO_PLAYERS),
        _ => "?",
    };

    protected virtual string _GetPGNWhite() => "";

    protected virtual string _GetPGNBlack() => "";
}
