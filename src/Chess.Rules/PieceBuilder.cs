/*
 * Gathers a piece's values through chainable setters, then passes them to PieceFactory.GetPiece on
 * Build. Kind and colour are required at construction; the others start as ACTIVE and the (-1, -1)
 * square.
 */
namespace Chess.Rules;

public sealed class PieceBuilder : IPieceBuilder
{
    private PieceActive _active = PieceActive.ACTIVE;
    private PieceType _kind;
    private ChessColor _color;
    private Position _position = new();

    public PieceBuilder(PieceType kind, ChessColor color)
    {
        _kind = kind;
        _color = color;
    }

    public IPieceBuilder Active(PieceActive active) { _active = active; return this; }
    public IPieceBuilder Type(PieceType kind) { _kind = kind; return this; }
    public IPieceBuilder Color(ChessColor color) { _color = color; return this; }
    /// <summary>
    /// Cloned so that a later change to the caller's mutable square does not move the piece being
    /// built.
    /// </summary>
    public IPieceBuilder Position(Position position) { _position = position.Clone(); return this; }

    public Piece Build() => PieceFactory.GetPiece(_active, _kind, _color, _position);
}
