using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>The piece-view pool of a board scene.</summary>
public interface IChessManager
{
    /// <summary>The first inactive view of that piece, or a new one; activated, off the board, with the piece rotation applied.</summary>
    IPieceMono _GetPiece(PieceType pieceType, ChessColor pieceColor);

    IPieceMono _GetPieceById(int pieceId);

    /// <summary>The active view of that piece on that square, or none.</summary>
    IPieceMono? _FindChildAtPos(PieceType _pieceType, ChessColor _pieceColor, int row, int col);

    /// <summary>Every view inactive and off the board.</summary>
    void _RefreshPool();

    /// <summary>Forgets every view.</summary>
    void _ClearPool();

    /// <summary>Applies the piece rotation to every view on the board.</summary>
    void _CheckRotationPieces(BoardState boardState, GameType gameType);
}
