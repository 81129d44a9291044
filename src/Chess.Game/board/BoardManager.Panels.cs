using Chess.Frame;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Board;

// The player panels, the captured-piece strips, the material balance and the move-info line.
public abstract partial class BoardManager
{
    /// <summary>The user's panel is the bottom one, and the top one while the board is flipped.</summary>
    public virtual AbsPlayer _GetPlayer(bool isYou) => isYou != _BoardState.isFlipBoard ? _PlayerBottom : _PlayerTop;

    /// <summary>The panel showing that colour.</summary>
    public AbsPlayer _GetPlayerByColor(ChessColor color) => _PlayerBottom.playerColor == color ? _PlayerBottom : _PlayerTop;

    /// <summary>The strip beside the panel that shows that colour (it collects the other colour's pieces).</summary>
    public virtual PieceStackList _GetStackListByColor(ChessColor color) => _PlayerBottom.playerColor == color ? slBottom : slTop;

    /// <summary>Fills the panels; the modes decide names, colours, clocks and wins.</summary>
    protected virtual void _UpdateInfo(int totalTime, float youTime, int youWin, float rivalTime, int rivalWin)
    {
    }

    /// <summary>One panel's colour and icon, name, clock and win count.</summary>
    protected void _UpdateInfoPlayer(AbsPlayer player, ChessColor color, string name, int totalTime, float time, int win)
    {
        ArgumentNullException.ThrowIfNull(player);
        player._SetupPlayerColor(color, Board_Resource._ListPieceLogo);
        player._SetupPlayerName(name);
        player._SetUpPlayerTime(totalTime, time);
        player._SetupWin(win);
    }

    protected virtual void _UpdatePlayerName()
    {
    }

    protected virtual void _ProcessChangeActivePlayer()
    {
    }

    /// <summary>Highlights the panel of the side to move and redraws the move-info line.</summary>
    protected virtual void _ChangeActivePlayer()
    {
        _PlayerBottom._ResetColor();
        _PlayerTop._ResetColor();
        _GetPlayerByColor(_BoardState.currentSide)._ActiveColor();
        _UpdateTextInfoMove();
    }

    /// <summary>"{full-move number}. White's move / Black's move", made visible.</summary>
    protected virtual void _UpdateTextInfoMove()
    {
        var side = _BoardState.currentSide == ChessColor.WHITE ? TextTerms.TEXT_WHITE_MOVE : TextTerms.TEXT_BLACK_MOVE;
        Board_GUI.textInfoMove.Text = string.Format("{0}. {1}", _BoardState.fullmoveNumber, T(side));
        Board_GUI.textInfoMove.IsVisible = true;
    }

    /// <summary>Where each panel's captures fly: its icon in the pieces' parent.</summary>
    protected void _CaculatorEatLocations()
    {
        var parent = _ChessGUIFactory._GetParentPieces();
        _PlayerBottom._CaculatorEatLocation(parent);
        _PlayerTop._CaculatorEatLocation(parent);
    }

    /// <summary>
    /// Sets the strips' colours from their panels, empties them and refills them with the captures of the
    /// history entries 0 to <paramref name="lastIndex"/>; then the material balance.
    /// </summary>
    protected void _RefillCapturedStrips(int lastIndex)
    {
        slBottom._SetColor(PieceUtils.Opponent(_PlayerBottom.playerColor));
        slTop._SetColor(PieceUtils.Opponent(_PlayerTop.playerColor));
        slBottom._Clear();
        slTop._Clear();
        for (int i = 0; i <= lastIndex; i++)
        {
            var eatId = _ChessState._GetAtGame(i)?.EatID ?? PieceUtils.EMPTY_ID;
            if (eatId <= 0) continue;
            var color = PieceUtils.GetPieceColorByPieceId(eatId);
            _GetStackListByColor(PieceUtils.Opponent(color))._AddPiece(PieceUtils.GetPieceTypeByPieceId(eatId));
        }
        _UpdateMaterialBalance();
    }

    /// <summary>White's material minus Black's, worked out on a worker and shown beside the player ahead.</summary>
    protected void _UpdateMaterialBalance()
    {
        var position = _BoardState.Clone();
        _RunOnWorker(_balanceJob, () => Disposing(position, p => p._CaculatorDeltaPoint()),
            balance => PieceStackList._ShowMaterialBalance(slBottom, slTop, balance));
    }
}
