using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>Makes the 2D or 3D piece view of a template set, each sharing the context of its board.</summary>
public sealed class PieceViewFactory : IPieceViewFactory
{
    private readonly PieceViewContext _board2D;
    private readonly PieceViewContext? _board3D;

    public PieceViewFactory(PieceViewContext board2D, PieceViewContext? board3D = null)
    {
        ArgumentNullException.ThrowIfNull(board2D);
        _board2D = board2D;
        _board3D = board3D;
    }

    public PieceMono Create(PieceType pieceType, ChessColor pieceColor, PieceTemplateSet set) =>
        set == PieceTemplateSet.SET_3D && _board3D is not null
            ? new PieceMono3D(_board3D, pieceType, pieceColor, set)
            : new PieceMono2D(_board2D, pieceType, pieceColor, set);
}
