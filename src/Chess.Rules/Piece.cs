/*
 * Holds a piece's kind, colour and square, together with the tests that the move rules of its
 * subclasses share. CanMove first asks the overridable _ProcessCanMove about geometry and
 * occupancy, then lets _IsValidCheckMate play the move on a copied board. Generators hand their
 * candidates to _AddeCellPath, which keeps those that pass CanMove. In board codes, a value above
 * 0 means an occupied square.
 */
namespace Chess.Rules;

/// <summary>A chess piece: its data, its geometric rule and the king-safety test of its moves.</summary>
public class Piece : IPiece
{
    public PieceActive pieceActive = PieceActive.ACTIVE;
    public PieceType pieceType;
    public ChessColor pieceColor;
    /// <summary>
    /// The constructors clone a given Position and the PiecePosition setter copies its numbers in,
    /// so moving the piece does not change the caller's object.
    /// </summary>
    public Position position = new();
    public PieceState pieceState = PieceState.UN_SELECT;

    public Piece() { }

    public Piece(Piece other)
    {
        pieceType = other.pieceType;
        pieceActive = other.pieceActive;
        pieceColor = other.pieceColor;
        pieceState = other.pieceState;
        position = other.position.Clone();
    }

    public Piece(PieceActive active, PieceType kind, ChessColor color, Position? position)
    {
        pieceActive = active;
        pieceType = kind;
        pieceColor = color;
        // A null position leaves the default Position in place.
        if (position != null) this.position = position.Clone();
    }

    public PieceActive Active { get => pieceActive; set => pieceActive = value; }
    public PieceType Type { get => pieceType; set => pieceType = value; }
    public ChessColor Color { get => pieceColor; set => pieceColor = value; }
    public PieceState State { get => pieceState; set => pieceState = value; }

    public Position PiecePosition
    {
        get => position;
        set
        {
            // Null is ignored and the piece keeps its square.
            if (value == null) return;
            position._row = value._row;
            position._col = value._col;
        }
    }

    public int Row => position._row;
    public int Col => position._col;

    public void InitPiece(PieceType kind, ChessColor color)
    {
        pieceType = kind;
        pieceColor = color;
    }

    public void SelectPiece() => pieceState = PieceState.SELECTED;
    public void UnSelectPiece() => pieceState = PieceState.UN_SELECT;

    public bool IsValidPosition(int row, int col) => position._row == row && position._col == col;

    public virtual Piece Clone() => new Piece(this);

    /// <summary>
    /// The order matters: the geometric test is cheap and spares most candidates the board copy,
    /// and it keeps off-board targets away from the trial move.
    /// </summary>
    public virtual bool CanMove(BoardState boardState, int toRow, int toCol) =>
        _ProcessCanMove(boardState, toRow, toCol) && _IsValidCheckMate(boardState, toRow, toCol);

    /// <summary>
    /// A subclass with a move rule has to override this, since a plain Piece can only throw.
    /// </summary>
    public virtual List<Move> GenerateAllMove(BoardState boardState) =>
        throw new NotImplementedException("A plain piece has no move rule.");

    /// <summary>Geometric rule without king safety; the base: on the board, not here, not onto a friend.</summary>
    public virtual bool _ProcessCanMove(BoardState boardState, int toRow, int toCol)
    {
        if (!BoardUtils._IsValidBoard(toRow, toCol)) return false;
        if (_IsSamePosition(toRow, toCol)) return false;
        return !_IsSameColor(boardState, toRow, toCol);
    }

    public virtual void Dispose() { }

    /// <summary>
    /// Compares kind, colour and square; the active and selected states do not count.
    /// </summary>
    public virtual bool Equals(Piece? other) =>
        other != null && other.pieceType == pieceType && other.pieceColor == pieceColor
        && other.position._row == position._row && other.position._col == position._col;

    public override bool Equals(object? obj) => obj is Piece p && Equals(p);

    /// <summary>
    /// Uses the same values as Equals. They can change, so a piece that moves while it is a
    /// dictionary key or set member may no longer be found.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(pieceType, pieceColor, position._row, position._col);

    /// <summary>Appends the candidate (row + rowDirection × addRow, col + colDirection × addCol) when it is legal.</summary>
    public void _AddeCellPath(BoardState board, List<Move> list, int rowDirection, int colDirection, int addRow, int addCol, MoveType moveType)
    {
        // A direction of 0 cancels its distance. From column 4 with colDirection -1 and addCol 2
        // the target column is 2.
        int toRow = position._row + rowDirection * addRow;
        int toCol = position._col + colDirection * addCol;
        if (CanMove(board, toRow, toCol))
            list.Add(new Move(position._row, position._col, toRow, toCol, moveType));
    }

    public bool _IsSamePosition(int row, int col) => position._row == row && position._col == col;

    public bool _IsSameColor(BoardState board, int row, int col)
    {
        int code = board._GetBoardVal(row, col);
        // An empty square has no colour, so the answer for it is false.
        return code > 0 && PieceUtils.GetPieceColorByPieceId(code) == pieceColor;
    }

    /// <summary>Every square strictly between here and (toRow, col) along the file is empty.</summary>
    public bool _IsEmptyPathRow(BoardState board, int toRow)
    {
        int step = Math.Sign(toRow - position._row);
        // Stops before toRow, so a piece on the target does not block: from row 7 to 4 it reads
        // rows 6 and 5. A neighbouring or equal row reads nothing and counts as empty.
        for (int r = position._row + step; r != toRow; r += step)
            if (board._GetBoardVal(r, position._col) > 0) return false;
        return true;
    }

    /// <summary>Every square strictly between here and (row, toCol) along the rank is empty.</summary>
    public bool _IsEmptyPathCol(BoardState board, int toCol)
    {
        int step = Math.Sign(toCol - position._col);
        // Same bounds along the rank: from column 4 to 0 it reads columns 3, 2 and 1.
        for (int c = position._col + step; c != toCol; c += step)
            if (board._GetBoardVal(position._row, c) > 0) return false;
        return true;
    }

    public bool _IsEmtyDiagonalLine(BoardState board, int toRow, int toCol)
    {
        int dr = toRow - position._row, dc = toCol - position._col;
        // A target off the diagonal is refused before the walk, because the loop watches only the
        // row and would otherwise read squares that do not lead to the target.
        if (dr == 0 || Math.Abs(dr) != Math.Abs(dc)) return false;
        int sr = Math.Sign(dr), sc = Math.Sign(dc);
        // Row and column advance together, so the row alone can end the loop. From (7, 2) to (4,
        // 5) it reads (6, 3) and (5, 4).
        for (int r = position._row + sr, c = position._col + sc; r != toRow; r += sr, c += sc)
            if (board._GetBoardVal(r, c) > 0) return false;
        return true;
    }

    /// <summary>Forward is towards row 0 for white and row 7 for black.</summary>
    public bool _IsGoForward(int toRow) =>
        pieceColor == ChessColor.WHITE ? toRow - position._row < 0 : toRow - position._row > 0;

    /// <summary>King safety of one move, tried on a throw-away copy of the board.</summary>
    public bool _IsValidCheckMate(BoardState boardState, int toRow, int toCol)
    {
        // The trial move changes only this copy, which the finally block disposes on every way
        // out.
        var copy = new BoardState(boardState);
        try
        {
            // Has to be read before the trial move, because afterwards the pawn itself fills the
            // target square. A pawn that changes column onto an empty square is capturing en
            // passant.
            bool enPassant = pieceType == PieceType.PAWN && toCol != position._col && boardState._GetBoardVal(toRow, toCol) <= 0;
            copy._MovePieceWithoutUpdateGui(new Move(position._row, position._col, toRow, toCol));
            if (enPassant)
            {
                // The passed pawn leaves the board too, or a capture that uncovers the king along the rank would pass.
                Piece? passed = copy._GetPieceAt(position._row, toCol);
                if (passed != null) copy._RemovePieceAt(passed, position._row, toCol);
            }
            // This test goes first: when it is true the move is accepted without asking whether
            // the own king stands in check.
            if (copy._IsKillKing(pieceColor)) return true;
            return !copy._IsCheckMate(pieceColor);
        }
        finally
        {
            copy.Dispose();
        }
    }
}
