using Chess.Game.Editor;
using Chess.Rules;

namespace Chess.Game.Tests.Editor;

/// <summary>The user's hand in the editor: taking menu pieces and moving board pieces by square name.</summary>
public static class EditorMoves
{
    public static (int Row, int Col) Square(string name) => ('8' - name[1], name[0] - 'a');

    /// <summary>Takes a piece of the kind from its menu and drops it on the square; false when the menu refuses it.</summary>
    public static bool Place(this PiecePuzzleManager pieces, PieceType type, ChessColor color, string square)
    {
        BasePuzzlePiece menu = pieces.MenuPiece(type, color) ?? throw new InvalidOperationException($"no {color} {type} in the menu");
        if (!pieces._Press(menu)) return false;
        (int row, int col) = Square(square);
        pieces._Drop(menu, row, col);
        return true;
    }

    public static BasePuzzlePiece At(this PiecePuzzleManager pieces, string square)
    {
        (int row, int col) = Square(square);
        return pieces.PieceAt(row, col) ?? throw new InvalidOperationException("no piece on " + square);
    }

    /// <summary>Drags the piece on one square to another, or off the board when <paramref name="to"/> is null.</summary>
    public static bool Drag(this PiecePuzzleManager pieces, string from, string? to)
    {
        BasePuzzlePiece piece = pieces.At(from);
        Assert.True(pieces._Press(piece));
        (int row, int col) = to == null ? (-1, 8) : Square(to);
        return pieces._Drop(piece, row, col);
    }
}
