/*
 * Checks how MoveListRows.Build turns a first move number, the side to move and a flat list of
 * moves into numbered rows, with an empty string for a half not played.
 */
using Chess.Rules;
using Chess.Desktop.Views2D;

namespace Chess.Desktop.Tests;

public sealed class MoveListRowsTests
{
    [Fact]
    public void Moves_pair_up_under_their_numbers_from_white() =>
        Assert.Equal([new MoveListRow(1, "e4", "e5"), new MoveListRow(2, "Nf3", "")],
            MoveListRows.Build(1, ChessColor.WHITE, ["e4", "e5", "Nf3"]));

    /// <summary>
    /// Kd7 fills Black's half of row 12, so Ra8 opens row 13.
    /// </summary>
    [Fact]
    public void A_game_started_with_black_to_move_opens_with_an_empty_white_half() =>
        Assert.Equal([new MoveListRow(12, "", "Kd7"), new MoveListRow(13, "Ra8", "")],
            MoveListRows.Build(12, ChessColor.BLACK, ["Kd7", "Ra8"]));
}
