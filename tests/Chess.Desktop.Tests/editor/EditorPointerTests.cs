using System.Numerics;
using Chess.Game.Editor;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Editor;
using Chess.Desktop.Platform;
using Raylib_cs;

namespace Chess.Desktop.Tests.Editor;

/// <summary>
/// The editor's hand on the real layout, without a window: dragging from a menu onto the board and
/// off it again, which the window scripts cannot do (their drags go from square to square).
/// </summary>
public sealed class EditorPointerTests
{
    private sealed class Sounds : IBoardSound
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string name) => Played.Add(name);

        public void Vibrate()
        {
        }
    }

    private readonly PiecePuzzleManager _pieces = new();
    private readonly Sounds _sounds = new();
    private readonly EditorPointer _pointer;
    private readonly EditorLayout _layout = EditorLayout.For(1280, 800, 20);

    public EditorPointerTests()
    {
        _pieces._ShowInitMenu();
        _pointer = new EditorPointer(_pieces, _sounds);
    }

    private Rectangle Slot(BasePuzzlePiece piece) => _layout.MenuSlot(piece.pieceType, piece.pieceColor);

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private Vector2 Square(string name) => _layout.SquareCenter('8' - name[1], name[0] - 'a');

    private void Drag(Vector2 from, Vector2 to)
    {
        _pointer.Feed(new PointerFrame(from, true, true, false), _layout, Slot);
        for (int i = 1; i <= 8; i++) _pointer.Feed(new PointerFrame(Vector2.Lerp(from, to, i / 8f), false, true, false), _layout, Slot);
        _pointer.Feed(new PointerFrame(to, false, false, true), _layout, Slot);
    }

    private void Tap(Vector2 at)
    {
        _pointer.Feed(new PointerFrame(at, true, true, false), _layout, Slot);
        _pointer.Feed(new PointerFrame(at, false, false, true), _layout, Slot);
    }

    private string Placement => FenUtils.ToFen(_pieces.chessParser);

    [Fact]
    public void A_menu_piece_dragged_onto_the_board_lands_there_and_a_board_piece_dragged_off_leaves_the_position()
    {
        Vector2 whiteQueen = Centre(_layout.MenuSlot(PieceType.QUEEN, ChessColor.WHITE));
        Drag(whiteQueen, Square("d4"));
        Drag(Centre(_layout.MenuSlot(PieceType.KING, ChessColor.BLACK)), Square("e8"));
        Assert.Equal("4k3/8/8/8/3Q4/8/8/8", Placement);
        Assert.Equal([SoundNames.SELECT_PIECE, SoundNames.MOVE_PIECE_WHITE, SoundNames.SELECT_PIECE, SoundNames.MOVE_PIECE_BLACK], _sounds.Played);

        // Dropped on the black king: the queen takes its square. Then off the board, onto the buttons.
        Drag(Square("d4"), Square("e8"));
        Assert.Equal("4Q3/8/8/8/8/8/8/8", Placement);
        Drag(Square("e8"), new Vector2(1200, 400));
        Assert.Equal("8/8/8/8/8/8/8/8", Placement);
        Assert.All(_pieces.ShownPieces, p => Assert.False(p.IsInBoardGame));
        Assert.Equal(12, _pieces.ShownPieces.Count());
    }

    [Fact]
    public void A_tap_on_a_menu_piece_selects_it_and_a_tap_on_a_square_places_it_but_a_kind_at_its_limit_is_not_taken()
    {
        Vector2 whiteKing = Centre(_layout.MenuSlot(PieceType.KING, ChessColor.WHITE));
        Tap(whiteKing);
        Assert.True(_pieces.MenuPiece(PieceType.KING, ChessColor.WHITE)!.IsSelected);
        Tap(Square("g1"));
        Assert.Equal("8/8/8/8/8/8/8/6K1", Placement);

        // The menu shows a second king, but it cannot be taken: the press does nothing and a tap places nothing.
        Tap(whiteKing);
        Assert.Null(_pieces.Selected);
        Drag(whiteKing, Square("a1"));
        Tap(Square("b1"));
        Assert.Equal("8/8/8/8/8/8/8/6K1", Placement);

        // A tap on the board's rim with the king selected takes it off, as a drop there would.
        Tap(Square("g1"));
        Assert.True(_pieces.PieceAt(7, 6)!.IsSelected);
        Tap(new Vector2(_layout.Frame.X + 1, _layout.Frame.Y + _layout.Frame.Height / 2f));
        Assert.Equal("8/8/8/8/8/8/8/8", Placement);
    }
}
