using Chess.Frame;
using Chess.Rules;

namespace Chess.Game.Editor;

/// <summary>
/// The start options of an edited position: the four castlings the user keeps (each can be switched
/// only where the placement allows it) and the side to move (only to a side that can play). Hiding
/// the options writes them into the position.
/// </summary>
public sealed class DialogStartOptions(ChessParser parser)
{
    public bool whiteValid { get; private set; } = true;

    public bool blackValid { get; private set; } = true;

    public ChessColor side { get; private set; }

    public bool WhiteKingSide { get; private set; }

    public bool WhiteQueenSide { get; private set; }

    public bool BlackKingSide { get; private set; }

    public bool BlackQueenSide { get; private set; }

    public bool IsShown { get; private set; }

    public string MoveFirstTerm => side == ChessColor.WHITE ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK;

    public bool CanWhiteKingSide => parser.isWhiteKingSide;

    public bool CanWhiteQueenSide => parser.isWhiteQueenSide;

    public bool CanBlackKingSide => parser.isBlackKingSide;

    public bool CanBlackQueenSide => parser.isBlackQueenSide;

    public bool CanChangeMoveFirst => side == ChessColor.WHITE ? blackValid : whiteValid;

    public void ShowDialogFenOption(bool white, bool black)
    {
        whiteValid = white;
        blackValid = black;
        parser._ProcessCheckSide();
        WhiteKingSide = parser.tempWhiteKingSide;
        WhiteQueenSide = parser.tempWhiteQueenSide;
        BlackKingSide = parser.tempBlackKingSide;
        BlackQueenSide = parser.tempBlackQueenSide;
        side = CreatePuzzleUtils.GetPlayFirstColor(parser.currentSide, white, black);
        IsShown = true;
    }

    public void OnWhiteKingSideClick()
    {
        if (CanWhiteKingSide) WhiteKingSide = !WhiteKingSide;
    }

    public void OnWhiteQueenSideClick()
    {
        if (CanWhiteQueenSide) WhiteQueenSide = !WhiteQueenSide;
    }

    public void OnBlackKingSideClick()
    {
        if (CanBlackKingSide) BlackKingSide = !BlackKingSide;
    }

    public void OnBlackQueenSideClick()
    {
        if (CanBlackQueenSide) BlackQueenSide = !BlackQueenSide;
    }

    public void OnMoveFirstChange()
    {
        if (!whiteValid && !blackValid) return;
        if (CanChangeMoveFirst) side = PieceUtils.Opponent(side);
    }

    /// <summary>Closing the options keeps the switches in the position.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        parser.TempWhiteKingSide = WhiteKingSide;
        parser.TempWhiteQueenSide = WhiteQueenSide;
        parser.TempBlackKingSide = BlackKingSide;
        parser.TempBlackQueenSide = BlackQueenSide;
        parser.currentSide = side;
    }
}
