using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>A captured-piece strip beside one player panel.</summary>
public interface IPieceStackList
{
    /// <summary>The colour of the pieces this strip collects.</summary>
    ChessColor Color { get; }

    void _SetColor(ChessColor color);

    void _AddPiece(PieceType pieceType);

    /// <summary>Takes one piece of that type off the strip (an undone capture); nothing if it holds none.</summary>
    void _RemovePiece(PieceType pieceType);

    void _Clear();

    /// <summary>Material lead of the strip's player: shown as "+N" above 0, hidden otherwise.</summary>
    void _SetPoint(int point);

    bool IsEmpty { get; }
}
