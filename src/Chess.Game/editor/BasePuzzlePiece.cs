using Chess.Rules;

namespace Chess.Game.Editor;

/// <summary>
/// One piece of the position editor: in its colour's menu (a square outside the board) or on the
/// board. The window draws it where it stands, sliding from <see cref="animateFrom"/> when it moved
/// with animation.
/// </summary>
public sealed class BasePuzzlePiece
{
    private static readonly Random Ids = new();

    public BasePuzzlePiece(PieceType type, ChessColor color)
    {
        pieceType = type;
        pieceColor = color;
        id = Ids.Next(1000);
    }

    public PieceType pieceType { get; }

    public ChessColor pieceColor { get; }

    /// <summary>(row, col) on the board; off the board while the piece sits in a menu.</summary>
    public Position piecePosition { get; internal set; } = new();

    public Position oldPos { get; internal set; } = new();

    public bool isDragging { get; internal set; }

    public CHESS_STATE chessState { get; internal set; } = CHESS_STATE.UN_CHOOSED;

    /// <summary>Shown on the screen; a hidden view waits in the pool for the next piece of its kind.</summary>
    public bool isShown { get; internal set; }

    // What the piece was when it was pressed, to put it back.
    public CHESS_STATE preChessState { get; internal set; }

    public Position prePiecePos { get; internal set; } = new();

    public bool preIsInBoard { get; internal set; }

    /// <summary>The square an animated move started from, and when (scheduler seconds); none when set at once.</summary>
    public Position? animateFrom { get; internal set; }

    public double animateStart { get; internal set; }

    /// <summary>Not used for logic: tells views apart in logs.</summary>
    public int id { get; }

    public int PieceCode => PieceUtils.GetPieceId(pieceType, pieceColor);

    public bool IsInBoardGame => BoardUtils._IsValidBoard(piecePosition.Row, piecePosition.Col);

    public bool IsSelected => chessState == CHESS_STATE.BE_CHOOSED && !isDragging;

    public override string ToString() => $"{pieceColor} {pieceType} #{id} at {piecePosition}";
}
