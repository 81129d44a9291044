using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Board;

// Touches into moves: selection, the move flows (normal, castling, en passant, promotion) and recording.
public abstract partial class BoardManager
{
    /// <summary>Selects a piece of the side to move; a user's selection needs touch and the user's turn.</summary>
    public bool _SelectPieceAt(Position position, bool isUser, bool isHint)
    {
        if (position is null) return false;
        if (isUser && (!_IsTouchReady() || _IsComputerSlide())) return false;
        return _ChessGUIFactory._SelectPieceAt(_BoardState, position, isHint);
    }

    /// <summary>The start of a drag: touch is ready and a piece of the side to move stands there.</summary>
    public bool _CanTouchMove(Position position)
    {
        if (!BoardUtils._IsValidBoardPosition(position) || !_IsTouchReady() || _IsComputerSlide()) return false;
        var piece = _BoardState._GetPieceAt(position.Row, position.Col);
        return piece is not null && piece.pieceColor == _BoardState.currentSide;
    }

    /// <summary>Drops the selection and its marks; a promotion or a move under way keeps it.</summary>
    public void _UnSelectPiece()
    {
        if (boardGameState is BoardGameState.PROMOTE or BoardGameState.MOVING) return;
        _ChessGUIFactory._UnSelectPiece(_BoardState);
    }

    /// <summary>Moves the selected piece to <paramref name="target"/> (a tap, or the end of a drag).</summary>
    public bool _ProcessMove(Position target, bool isTouchAndMove)
    {
        // Only the user's own turn: a piece the game selected itself (the computer's, a hint) is not the user's to move.
        if (target is null || !_IsTouchReady() || _IsComputerSlide()) return false;
        var selected = _BoardState._GetCurrentSelectPiece();
        if (selected is null) return false;
        Board_Parameter.isTouchReady = false;
        if (_MovePiece(target, true, isTouchAndMove, PieceType.EMPTY)) return true;

        Board_Parameter.isTouchReady = true;
        if (!selected.position.SameSquare(target))
        {
            if (BoardUtils._IsValidBoardPosition(target))
            {
                Sound.PlaySound(SoundNames.MOVE_PIECE_WRONG);
                _OnIllegalMove();
            }
            _UnSelectPiece();
        }
        return false;
    }

    /// <summary>
    /// Starts the selected piece's move to <paramref name="target"/>. The computer's and the hint's moves come
    /// with <paramref name="checkMove"/> false; a promotion without a type asks the user first.
    /// </summary>
    protected bool _MovePiece(Position target, bool checkMove, bool isTouchAndMove, PieceType promoteType)
    {
        if (target is null || (checkMove && !BoardUtils._IsValidBoardPosition(target))) return false;
        var piece = _BoardState._GetCurrentSelectPiece();
        if (piece is null) return false;
        if (checkMove && !piece.CanMove(_BoardState, target.Row, target.Col)) return false;
        target = target.Clone();
        _ChessGUIFactory._ClearLastMove();

        if (piece.pieceType == PieceType.KING && Math.Abs(target.Col - piece.Col) > 1)
        {
            _UnSelectPiece();
            boardGameState = BoardGameState.MOVING;
            _CaslingTowerWithUpdateGui(piece, target, isTouchAndMove);
            return true;
        }
        if (piece.pieceType == PieceType.PAWN && _BoardState.enPassantCol >= 0 && _BoardState.enPassantCol == target.Col
            && target.Col != piece.Col && _BoardState._GetBoardVal(target.Row, target.Col) == 0)
        {
            _UnSelectPiece();
            boardGameState = BoardGameState.MOVING;
            _EnPassantWithUpdateGui(piece, target, isTouchAndMove);
            return true;
        }
        if (PromoteUntil._IsPromoteType(piece, target))
        {
            if (promoteType == PieceType.EMPTY)
            {
                boardGameState = BoardGameState.PROMOTE;
                Board_Parameter.targetPromotePos = target.Clone();
                Board_GUI.dialogPromote.Show(piece.pieceColor, _SelectPiecePromote);
                return true;
            }
            _UnSelectPiece();
            boardGameState = BoardGameState.PROMOTE;
            _MovePieceWithUpdateGui(piece, target, isTouchAndMove, promoteType);
            return true;
        }
        _UnSelectPiece();
        boardGameState = BoardGameState.MOVING;
        _MovePieceWithUpdateGui(piece, target, isTouchAndMove, PieceType.EMPTY);
        return true;
    }

    /// <summary>The promotion dialog's answer; only the first answer to a waiting promotion counts.</summary>
    public virtual void _SelectPiecePromote(int pieceType)
    {
        Sound.PlaySound(SoundNames.PROMOTE_PIECE);
        var type = PromoteUntil._GetPromoteType(pieceType);
        var target = Board_Parameter.targetPromotePos;
        if (type == PieceType.EMPTY || target is null || boardGameState != BoardGameState.PROMOTE) return;
        var piece = _BoardState._GetCurrentSelectPiece();
        if (piece is null) return;
        Board_Parameter.targetPromotePos = null;
        _MovePieceWithUpdateGui(piece, target, true, type);
    }

    /// <summary>Records the move, animates the piece, then applies the move and runs the capture step.</summary>
    protected void _MovePieceWithUpdateGui(Piece piece, Position target, bool isTouchAndMove, PieceType promoteType)
    {
        var captured = _BoardState._GetPieceAt(target.Row, target.Col);
        var view = _FindView(piece);
        if (view is null) return;
        var capturedView = captured is null ? null : _FindView(captured);
        _ChessGUIFactory._ClearWarringChecking();
        // Stored as the slide begins: a move the user has seen start survives a kill before it lands.
        _RecordMove(piece, target, promoteType);
        view._MovePiece(target, null, () =>
        {
            _BoardState._UpdatePieceMove(piece, captured, target.Row, target.Col, promoteType);
            Action? promote = promoteType == PieceType.EMPTY
                ? null
                : () => _PromotePawn(view, target, promoteType, piece.pieceColor, false);
            _EatPieceAt(capturedView, false, promote);
        }, 0, isTouchAndMove);
    }

    /// <summary>The castle is recorded; the king moves, then the rook 0.1 s later; then the castle is applied.</summary>
    protected void _CaslingTowerWithUpdateGui(Piece king, Position target, bool isTouchAndMove)
    {
        bool queenSide = target.Col == 2;
        var rook = _BoardState._GetPieceAt(target.Row, queenSide ? 0 : 7);
        if (rook is null) return;
        var rookTarget = new Position(target.Row, queenSide ? 3 : 5);
        var kingView = _FindView(king);
        var rookView = _FindView(rook);
        if (kingView is null || rookView is null) return;
        _RecordMove(king, target, PieceType.EMPTY);
        kingView._MovePiece(target, null, () => rookView._MovePiece(rookTarget, null, () =>
        {
            _BoardState._CaslingTower(king, target.Row, target.Col, rook, rookTarget.Row, rookTarget.Col);
            _OnMoveFinish();
        }, 0.1f, false), 0, isTouchAndMove);
    }

    /// <summary>The pawn moves; the passed pawn leaves the board and the live position once its view has gone.</summary>
    protected void _EnPassantWithUpdateGui(Piece pawn, Position target, bool isTouchAndMove)
    {
        var passed = _BoardState._GetPieceAt(pawn.Row, target.Col);
        if (passed is null) return;
        var passedView = _FindView(passed);
        var view = _FindView(pawn);
        if (passedView is null || view is null) return;
        var passedSquare = passed.position.Clone();
        _ChessGUIFactory._ClearWarringChecking();
        _RecordMove(pawn, target, PieceType.EMPTY);
        view._MovePiece(target, null, () =>
        {
            _BoardState._UpdatePieceMove(pawn, passed, target.Row, target.Col, PieceType.EMPTY);
            _EatPieceAt(passedView, false, () => _BoardState._RemovePieceAt(passed, passedSquare.Row, passedSquare.Col));
        }, 0, isTouchAndMove);
    }

    /// <summary>
    /// The capture step: the captured view flies to the capture location of the side that just moved, then the
    /// piece joins that side's strip and the after-move step runs. Without a captured view it runs at once.
    /// </summary>
    protected void _EatPieceAt(IPieceMono? objMonoEatPiece, bool isPreview, Action? cbPromotePieceFinish)
    {
        if (objMonoEatPiece is null)
        {
            cbPromotePieceFinish?.Invoke();
            _ProcessMoveFinish(isPreview);
            return;
        }
        var type = objMonoEatPiece.PieceType;
        var color = objMonoEatPiece.PieceColor;
        var mover = PieceUtils.Opponent(_BoardState.currentSide);
        objMonoEatPiece._HidePiece(_GetPlayerByColor(mover).eatLocation, !isPreview, () =>
        {
            cbPromotePieceFinish?.Invoke();
            _GetStackListByColor(PieceUtils.Opponent(color))._AddPiece(type);
            _ProcessMoveFinish(isPreview);
        });
    }

    /// <summary>The pawn's view gives way to a view of the new piece; outside preview the live position follows.</summary>
    protected void _PromotePawn(IPieceMono objPawn, Position pawnPos, PieceType promoteType, ChessColor promoteColor, bool isPreview)
    {
        if (boardGameState == BoardGameState.PROMOTE) boardGameState = BoardGameState.READY;
        objPawn._HidePiece(_GetPlayerByColor(_BoardState.currentSide).eatLocation, false, null);
        var promoted = _ChessManager._GetPiece(promoteType, promoteColor);
        promoted.PiecePosition = pawnPos.Clone();
        _UnSelectPiece();
        if (!isPreview) _BoardState._UpdatePromote(pawnPos.Row, pawnPos.Col, promoteType, promoteColor);
        _UpdateMaterialBalance();
    }

    /// <summary>
    /// Appends the position after the move to the history, with its SAN, while the live position still shows
    /// the position before it.
    /// </summary>
    protected void _RecordMove(Piece piece, Position target, PieceType promoteType)
    {
        var move = new Move(piece.Row, piece.Col, target.Row, target.Col);
        string san = _BoardState._ToPGNMove(move.ToUci() + PromoteUntil._ToCharacterPromote(promoteType));
        var after = _BoardState.Clone();
        try
        {
            MovePlayer.Apply(after, move, promoteType);
            san += _CheckSuffix(after);
            _ChessState._AddStepMove(after);
            _ChessState._UpdatePGN(san);
        }
        finally
        {
            after.Dispose();
        }
    }

    /// <summary>"#" when the side to move is mated, "+" when it is in check (a double check too).</summary>
    protected static string _CheckSuffix(BoardState after)
    {
        ArgumentNullException.ThrowIfNull(after);
        return after._ToPGNCheckCaptureKing(after.currentSide, "");
    }

    /// <summary>A move the rules refuse, after its sound; the modes may say more.</summary>
    protected virtual void _OnIllegalMove()
    {
    }

    /// <summary>The view of a piece of the live position on its square.</summary>
    protected IPieceMono? _FindView(Piece piece) =>
        _ChessManager._FindChildAtPos(piece.pieceType, piece.pieceColor, piece.Row, piece.Col);

    /// <summary>The after-move step: the material balance, then the browse or the play continuation.</summary>
    protected virtual void _ProcessMoveFinish(bool isPreview)
    {
        _UpdateMaterialBalance();
        if (isPreview) _OnPreviewProcessFinish();
        else _OnMoveFinish();
    }

    /// <summary>Clocks on, READY, last-move marks, the end-of-game check, and the move count on a worker.</summary>
    protected virtual void _OnMoveFinish()
    {
        _PlayerBottom._StartCounter();
        _PlayerTop._StartCounter();
        if (boardGameState == BoardGameState.MOVING) boardGameState = BoardGameState.READY;
        _DrawLastMoveOf(_ChessState._GetLastGame());
        _CheckEndGame();
        var color = _BoardState.myColor;
        // The worker counts on its own copy of the list: the next move may be recorded before it is done.
        var entries = new ChessState { listStates = (_ChessState.listStates ?? []).ToList() };
        _RunOnWorker(_moveCountJob, () => entries._GetMoveCount(color), count => _BoardState.moveCount = count);
    }
}
