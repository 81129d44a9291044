using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>Makes a new piece view from a template; the pool calls it when it has no free view of that piece.</summary>
public interface IPieceViewFactory
{
    PieceMono Create(PieceType pieceType, ChessColor pieceColor, PieceTemplateSet set);
}
