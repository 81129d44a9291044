using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Board;

// Walking the recorded history: undo and the preview (browse) mode share one animated step.
public abstract partial class BoardManager
{
    protected virtual bool _CanUndo() => boardGameState != BoardGameState.UNDO && !_IsEndGame();

    /// <summary>Whether the undo button would take anything back now, by the mode's own rule (a computer's opening move alone is not undone).</summary>
    public bool _CanUndoNow() => _CanUndo();

    /// <summary>The undo button; the modes decide whether and how far.</summary>
    public virtual void _Undo()
    {
    }

    /// <summary>Takes back the last recorded move; with <paramref name="canNextUndo"/> one more after it.</summary>
    protected void _UndoStep(bool canNextUndo)
    {
        var current = _ChessState._GetCurrentGame();
        var previous = _ChessState._GetPreGame();
        if (_ChessState._Count() <= 1 || current is null || previous is null)
        {
            _ChangeBoardGameStateUndoFinish();
            return;
        }
        _ChessState.currentIndex--;
        _stepRoutine.Disposable = Scheduler.Delay(0, () =>
        {
            if (_ProcessSelectAndMovePreview(current, previous, false, false, canNextUndo))
            {
                _ChessState._Undo();
                return;
            }
            _ChessState._GoLastIndex();
            _ChangeBoardGameStateUndoFinish();
        });
    }

    /// <summary>Leaves UNDO: a finished puzzle (or editor game) is played on; a game that is not over is READY again.</summary>
    protected virtual void _ChangeBoardGameStateUndoFinish()
    {
        if (boardGameState != BoardGameState.UNDO) return;
        if (GetCurrentGameType() == GameType.PUZZLE || GameData._IsCreatePuzzleGame())
        {
            if (_IsEndGame()) _GameSession.cGameState = GameState.PLAYING;
            _SendContinueUndoGame();
            boardGameState = BoardGameState.READY;
            return;
        }
        if (!_IsEndGame()) boardGameState = BoardGameState.READY;
    }

    protected virtual void _OnFinishUndo()
    {
        _ChangeBoardGameStateUndoFinish();
        _UpdateMaterialBalance();
        _OnMoveFinish();
    }

    protected virtual bool _IsPreviewState() => boardGameState == BoardGameState.PREVIEW;

    protected virtual bool _IsPreviewingState() => boardGameState == BoardGameState.PREVIEWING;

    /// <summary>
    /// Opens the preview from play. Already browsing, it does nothing: a step still landing would be
    /// overtaken by the next one, and its late landing would show its entry over the newer one's.
    /// </summary>
    public void _OpenPreview()
    {
        if (boardGameState is BoardGameState.PREVIEW or BoardGameState.PREVIEWING) return;
        if (!_IsEndGame() && !_IsTouchReady()) return;
        _UnSelectPiece();
        boardGameState = BoardGameState.PREVIEW;
        Broker.Publish(MessagesID.MSG_GUI_OPEN_PREVIEW);
    }

    public void _ClosePreview()
    {
        if (boardGameState != BoardGameState.PREVIEW) return;
        _GoPreviewLast();
        boardGameState = BoardGameState.READY;
        Broker.Publish(MessagesID.MSG_GUI_CLOSE_PREVIEW);
    }

    public void _GoPreviewFirst() => _JumpPreview(0);

    public void _GoPreviewLast() => _JumpPreview(_ChessState._Count() - 1);

    /// <summary>Jump to any history entry while browsing (the move list's clicks).</summary>
    public void _GoPreviewTo(int index) => _JumpPreview(index);

    private void _JumpPreview(int index)
    {
        if (boardGameState != BoardGameState.PREVIEW || index == _ChessState._GetCurrentIndex()) return;
        var entry = _ChessState._GetAtGame(index);
        if (entry is null) return;
        boardGameState = BoardGameState.PREVIEWING;
        _ChessState.currentIndex = index;
        _ChessManager._RefreshPool();
        _ChessGUIFactory._ClearLastMove();
        _LoadEntry(entry);
        _UpdateTextInfoMove();
        _PlaceAllPieces(false);
        _DrawLastMoveOf(entry);
        _CheckChecking(false, true);
        // The strips follow the browsed entry, as the single steps keep them.
        _RefillCapturedStrips(index);
        boardGameState = BoardGameState.PREVIEW;
    }

    public void _GoPreviewLeft()
    {
        var current = _ChessState._GetCurrentGame();
        var previous = _ChessState._GetPreGame();
        if (current is null || previous is null || boardGameState != BoardGameState.PREVIEW) return;
        int from = _ChessState._GetCurrentIndex();
        boardGameState = BoardGameState.PREVIEWING;
        _ChessState.currentIndex--;
        _stepRoutine.Disposable = Scheduler.Delay(0, () =>
        {
            if (!_ProcessSelectAndMovePreview(current.Copy(), previous.Copy(), true, false, false))
                _JumpInsteadOfStep(from, from - 1);
        });
    }

    public void _GoPreviewRight()
    {
        var next = _ChessState._GetNextGame();
        if (next is null || boardGameState != BoardGameState.PREVIEW) return;
        int from = _ChessState._GetCurrentIndex();
        boardGameState = BoardGameState.PREVIEWING;
        _ChessState.currentIndex++;
        _stepRoutine.Disposable = Scheduler.Delay(0, () =>
        {
            var entry = next.Copy();
            if (!_ProcessSelectAndMovePreview(entry, entry, true, true, false))
                _JumpInsteadOfStep(from, from + 1);
        });
    }

    // An entry whose move cannot be animated (no last-move text, a piece view missing) is still shown:
    // the board jumps to it, so the board and the history index never part.
    private void _JumpInsteadOfStep(int from, int to)
    {
        _ChessState.currentIndex = from;
        boardGameState = BoardGameState.PREVIEW;
        _JumpPreview(to);
    }

    /// <summary>The end of a browse step: back to PREVIEW with the check marks.</summary>
    protected virtual void _OnPreviewProcessFinish()
    {
        if (boardGameState != BoardGameState.PREVIEWING) return;
        boardGameState = BoardGameState.PREVIEW;
        _CheckChecking(true, false);
    }

    /// <summary>
    /// One animated step: plays <paramref name="cGame"/>'s last move forwards (<paramref name="isNextPreview"/>)
    /// or backwards, then shows <paramref name="lGame"/>. False when the move cannot be played.
    /// </summary>
    protected bool _ProcessSelectAndMovePreview(ChessGame cGame, ChessGame lGame, bool isPreview, bool isNextPreview, bool isNextUndo)
    {
        ArgumentNullException.ThrowIfNull(cGame);
        ArgumentNullException.ThrowIfNull(lGame);
        var moves = BoardUtils._GetLastMove(cGame.LastMove, !isNextPreview);
        var fMove = moves[0];
        if (!BoardUtils._IsValidMove(fMove)) return false;
        int eatPreviousID = isNextPreview ? PieceUtils.EMPTY_ID : cGame.EatID;
        var promoteType = PromoteUntil._GetPromotePieceType(BoardUtils._GetStringMove(cGame.LastMove), null);
        _ChessGUIFactory._ClearLastMove();
        _ChessGUIFactory._UnSelectPiece(_BoardState);
        return _MovePiecePreview(lGame, fMove!, moves[1], eatPreviousID, promoteType, isPreview, isNextPreview, isNextUndo);
    }

    protected bool _MovePiecePreview(ChessGame lGame, Move fMove, Move? lMove, int eatPreviousID, PieceType promoteType,
        bool isPreview, bool isNextPreview, bool canNextUndo)
    {
        var piece = _BoardState._GetPieceAt(fMove.fromRow, fMove.fromCol);
        if (piece is null) return false;
        var from = new Position(fMove.fromRow, fMove.fromCol);
        var to = new Position(fMove.toRow, fMove.toCol);
        bool backOverPromotion = !isNextPreview && promoteType != PieceType.EMPTY;
        IPieceMono? view = backOverPromotion ? _ChessManager._FindChildAtPos(promoteType, piece.pieceColor, from.Row, from.Col) : null;
        bool promotedView = view is not null;
        view ??= _FindView(piece);
        if (view is null) return false;

        _ChessGUIFactory._ClearLastMove();
        if (backOverPromotion && promotedView)
        {
            view._HidePiece(_GetPlayerByColor(_BoardState.currentSide).eatLocation, false, null);
            view = _ChessManager._GetPiece(PieceType.PAWN, piece.pieceColor);
            view.PiecePosition = from;
        }

        IPieceMono? rookView = null;
        bool hasSecond = BoardUtils._IsValidMove(lMove);
        if (hasSecond && (lMove!.fromRow != lMove.toRow || lMove.fromCol != lMove.toCol))
        {
            var rook = _BoardState._GetPieceAt(lMove.fromRow, lMove.fromCol);
            if (rook is not null) rookView = _FindView(rook);
        }

        IPieceMono? eatView = null;
        if (isNextPreview)
        {
            var target = _BoardState._GetPieceAt(to.Row, to.Col);
            if (target is not null) eatView = _FindView(target);
            if (eatView is null && piece.pieceType == PieceType.PAWN && hasSecond && lMove!.fromRow == lMove.toRow
                && lMove.fromCol == lMove.toCol && _BoardState._GetPieceAt(lMove.fromRow, lMove.fromCol) is { pieceType: PieceType.PAWN } passed)
                eatView = _FindView(passed);
        }
        else if (eatPreviousID > 0)
        {
            var square = hasSecond ? new Position(lMove!.toRow, lMove.toCol) : from.Clone();
            var restored = _ChessManager._GetPieceById(eatPreviousID);
            restored.PiecePosition = square;
            var capturedColor = PieceUtils.GetPieceColorByPieceId(eatPreviousID);
            _GetStackListByColor(PieceUtils.Opponent(capturedColor))._RemovePiece(PieceUtils.GetPieceTypeByPieceId(eatPreviousID));
        }

        var movingView = view;
        var movingColor = piece.pieceColor;
        int left = rookView is null ? 1 : 2;
        void Arrived()
        {
            if (--left > 0) return;
            _DrawLastMoveOf(lGame);
            _LoadEntry(lGame);
            _UpdateTextInfoMove();
            if (isPreview && isNextPreview)
            {
                Action? promote = promoteType == PieceType.EMPTY
                    ? null
                    : () => _PromotePawn(movingView, to, promoteType, movingColor, true);
                _EatPieceAt(eatView, true, promote);
            }
            else if (isPreview)
            {
                _ProcessMoveFinish(true);
                _UpdateMaterialBalance();
            }
            else if (canNextUndo)
            {
                _UndoStep(false);
            }
            else
            {
                _OnFinishUndo();
            }
        }

        if (rookView is null)
        {
            view._MovePiece(to, null, Arrived, 0, false);
        }
        else
        {
            var rookTarget = new Position(lMove!.toRow, lMove.toCol);
            if (isNextPreview)
            {
                view._MovePiece(to, null, Arrived, 0, false);
                rookView._MovePiece(rookTarget, null, Arrived, 0.005f, false);
            }
            else
            {
                rookView._MovePiece(rookTarget, null, Arrived, 0, false);
                view._MovePiece(to, null, Arrived, 0.005f, false);
            }
        }
        return true;
    }

    /// <summary>Sets the live position to a history entry; the user's colours and the flip stay.</summary>
    protected void _LoadEntry(ChessGame entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _BoardState.FromFen(entry.Fen, entry.LastMove, entry.FromType, entry.EatID, entry.PromoteType);
    }
}
