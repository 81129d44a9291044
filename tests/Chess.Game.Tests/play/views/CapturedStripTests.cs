/*
 * Tests the strips that show captured pieces, one stack per piece type, and the material lead
 * printed beside them. Pieces are added and removed directly on PieceStackList with no rig or
 * clock, and the slots are compared as one line of text. The lead is set by a static method that
 * takes both strips at once, because it needs to know whether both are empty.
 */
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Play.Views;

public class CapturedStripTests
{
    /// <summary>
    /// Writes the slots from first to last, with "." for a free one: two pawns and a knight give
    /// "PAWNx2 KNIGHTx1 . . .".
    /// </summary>
    private static string Layout(PieceStackList strip) =>
        string.Join(" ", strip.Slots.Select(s => s is null ? "." : $"{s.PieceType}x{s.Count}"));

    [Theory]
    [InlineData(false, "PAWNx2 KNIGHTx1 QUEENx1 . .")]
    [InlineData(true, ". . QUEENx1 KNIGHTx1 PAWNx2")]
    public void Stacks_take_types_in_capture_order_from_the_first_slot_below_and_the_last_above(bool isTop, string expected)
    {
        var strip = new PieceStackList(isTop);
        // The second pawn comes after the knight but must join the existing pawn stack, so four
        // captures fill three slots.
        foreach (var type in new[] { PieceType.PAWN, PieceType.KNIGHT, PieceType.PAWN, PieceType.QUEEN })
            strip._AddPiece(type);

        Assert.Equal(expected, Layout(strip));
    }

    [Fact]
    public void Undone_captures_come_off_their_stack_and_an_empty_stack_gives_its_place_up()
    {
        var strip = new PieceStackList(isTop: false);
        strip._AddPiece(PieceType.ROOK);
        strip._AddPiece(PieceType.BISHOP);
        strip._AddPiece(PieceType.BISHOP);
        // A king takes no slot: it is missing from the expected layout although it is not removed
        // below.
        strip._AddPiece(PieceType.KING);

        strip._RemovePiece(PieceType.ROOK);
        strip._RemovePiece(PieceType.BISHOP);
        // No queen was captured, so this removal must change nothing. The rook's stack is already
        // empty and gone, which moves the bishops to the first slot.
        strip._RemovePiece(PieceType.QUEEN);

        Assert.Equal("BISHOPx1 . . . .", Layout(strip));
        strip._RemovePiece(PieceType.BISHOP);
        Assert.True(strip.IsEmpty);
    }

    [Theory]
    // balance (White minus Black), White player's text, Black player's text
    [InlineData(3, "+3", "")]
    [InlineData(-5, "", "+5")]
    [InlineData(0, "", "")]
    public void The_material_lead_shows_beside_the_player_ahead_only(int balance, string whiteText, string blackText)
    {
        // The bottom player has White, so the bottom strip collects Black's pieces.
        var bottom = new PieceStackList(isTop: false, ChessColor.BLACK);
        var top = new PieceStackList(isTop: true, ChessColor.WHITE);
        // One capture is needed because two empty strips show no lead. The text comes from the
        // balance argument, not from this knight: -5 still gives "+5" for Black.
        bottom._AddPiece(PieceType.KNIGHT);

        PieceStackList._ShowMaterialBalance(top, bottom, balance);

        Assert.Equal((whiteText, blackText), (bottom.PointText, top.PointText));
        Assert.Equal(whiteText.Length > 0, bottom.IsPointVisible);
    }

    [Fact]
    public void With_both_strips_empty_no_lead_is_shown()
    {
        var bottom = new PieceStackList(isTop: false, ChessColor.BLACK);
        var top = new PieceStackList(isTop: true, ChessColor.WHITE);

        // The balance of 4 would normally show "+4" for White, so only the empty strips can be
        // what hides it.
        PieceStackList._ShowMaterialBalance(bottom, top, 4);

        Assert.False(bottom.IsPointVisible || top.IsPointVisible);
    }
}
