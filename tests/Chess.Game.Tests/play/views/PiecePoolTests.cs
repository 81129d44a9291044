/*
 * Tests the pool that hands out piece views: reuse, lookup by square, the template set for the
 * game mode, and the rotation of flat pieces. A view is requested by type and colour, becomes
 * visible when it gets a position, and returns to the pool when hidden. Mode and image changes
 * reach the pool as broker messages, so a test changes the setting first and then publishes. Views
 * lists the pooled views whether busy or free, ActiveViews only the busy ones.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;

namespace Chess.Game.Tests.Play.Views;

public class PiecePoolTests
{
    private readonly ViewRig _rig = new();

    [Fact]
    public void A_returned_view_is_handed_out_again_and_a_busy_one_never()
    {
        var first = _rig.Pool._GetPiece(PieceType.ROOK, ChessColor.WHITE);
        var second = _rig.Pool._GetPiece(PieceType.ROOK, ChessColor.WHITE);
        var black = _rig.Pool._GetPieceById(PieceUtils.GetPieceId(PieceType.ROOK, ChessColor.BLACK));
        Assert.NotSame(first, second);
        Assert.Equal(ChessColor.BLACK, black.PieceColor);

        // Hiding without animation frees the view within the call, so the next request can already
        // get it.
        first._HidePiece(Vector2.Zero, isAnimation: false, null);
        Assert.Same(first, _rig.Pool._GetPiece(PieceType.ROOK, ChessColor.WHITE));

        // Refreshing frees the views without discarding them. The two requests that follow are
        // served from the three rooks built above, so the total stays at 3.
        _rig.Pool._RefreshPool();
        Assert.Empty(_rig.Pool.ActiveViews);
        _rig.Pool._GetPiece(PieceType.ROOK, ChessColor.WHITE);
        _rig.Pool._GetPiece(PieceType.ROOK, ChessColor.BLACK);
        Assert.Equal(3, _rig.Pool.Views.Count);
    }

    [Fact]
    public void A_handed_out_view_is_off_the_board_and_not_drawn_until_placed()
    {
        var view = _rig.Pool._GetPiece(PieceType.QUEEN, ChessColor.WHITE);
        // Row -1 is the mark for "not on the board"; a view without a real square must not be
        // drawn.
        Assert.Equal(-1, view.PiecePosition.Row);
        Assert.False(view.IsShown);

        view.PiecePosition = new Position(7, 3);
        Assert.True(view.IsShown);
        // Location is (column, row), the reverse of Position's order, so square (7, 3) lies at (3,
        // 7).
        Assert.Equal(new Vector2(3, 7), view.Location);
    }

    [Fact]
    public void The_view_on_a_square_is_found_by_piece_and_square_among_active_views_only()
    {
        var knight = _rig.Place(7, 1);
        _rig.Place(7, 6);

        Assert.Same(knight, _rig.Pool._FindChildAtPos(PieceType.KNIGHT, ChessColor.WHITE, 7, 1));
        Assert.Null(_rig.Pool._FindChildAtPos(PieceType.KNIGHT, ChessColor.BLACK, 7, 1));
        // A white knight could jump to (5, 2), but none stands there; the lookup goes by the
        // view's current square.
        Assert.Null(_rig.Pool._FindChildAtPos(PieceType.KNIGHT, ChessColor.WHITE, 5, 2));

        // After hiding, the view still exists in the pool, so the lookup has to skip inactive
        // views or it would return a captured piece.
        knight._HidePiece(Vector2.Zero, false, null);
        Assert.Null(_rig.Pool._FindChildAtPos(PieceType.KNIGHT, ChessColor.WHITE, 7, 1));
    }

    [Fact]
    public void Changing_the_game_mode_replaces_the_views_by_the_new_sets_and_two_players_keep_the_flat_set()
    {
        _rig.Place(6, 4);
        _rig.Settings.Mode = GAME_MODE.GM_3D;
        // Changing the setting alone does not touch the pool; the message makes it drop the flat
        // views, so that later requests build 3D ones.
        _rig.Broker.Publish(StaticDatas.MessagesID.MSG_CHANGE_GAME_MODE);

        Assert.Empty(_rig.Pool.Views);
        var pawn = _rig.Place(6, 4);
        Assert.IsType<PieceMono3D>(pawn);
        Assert.Equal(PieceTemplateSet.SET_3D, pawn.TemplateSet);

        // The mode setting is still 3D here, so the flat views that follow come from the game type
        // alone.
        _rig.Host.GameType = GameType.TWO_PLAYER;
        _rig.Broker.Publish(StaticDatas.MessagesID.MSG_CHANGE_GAME_MODE);
        Assert.IsType<PieceMono2D>(_rig.Place(6, 4));
        Assert.Equal(PieceTemplateSet.SET_25D, ChessManager.TemplateSetFor(GameType.SINGLE_PLAYER, GAME_MODE.GM_25D));
    }

    [Fact]
    public void Reloading_piece_images_is_announced_to_the_renderers()
    {
        var announced = 0;
        _rig.Pool.ImagesReloaded += () => announced++;
        _rig.Broker.Publish(StaticDatas.MessagesID.MSG_RELOAD_PIECES_BOARD);

        Assert.Equal(1, announced);
        // The version goes up along with the event.
        Assert.Equal(1, _rig.Pool.ImagesVersion);
    }

    /// <summary>
    /// In two-player games without the piece flag, White stays at 0 and Black at 180 however the
    /// board is turned, so each player sees upright pieces. With the flag, or in a single-player
    /// game, both colours take the board's rotation: 180 when turned, 0 when not.
    /// </summary>
    [Theory]
    // game type, board turned, piece-flip flag, white's rotation, black's rotation
    [InlineData(GameType.TWO_PLAYER, false, false, 0f, 180f)]
    [InlineData(GameType.TWO_PLAYER, true, false, 0f, 180f)]
    [InlineData(GameType.TWO_PLAYER, true, true, 180f, 180f)]
    [InlineData(GameType.TWO_PLAYER, false, true, 0f, 0f)]
    [InlineData(GameType.SINGLE_PLAYER, true, false, 180f, 180f)]
    [InlineData(GameType.SINGLE_PLAYER, false, true, 0f, 0f)]
    public void Flat_pieces_turn_upside_down_for_Black_in_two_player_games_and_otherwise_with_the_board(
        GameType gameType, bool turned, bool flipPieces, float white, float black)
    {
        _rig.Host.GameType = gameType;
        // The flags must be set before the views are placed, because placing a view already
        // applies its rotation.
        _rig.Board.isFlipBoard = turned;
        _rig.Board.isFlipPieces = flipPieces;
        var whiteView = _rig.Place(7, 4);
        var blackView = _rig.Place(0, 4);
        Assert.Equal((white, black), (whiteView.Rotation, blackView.Rotation));

        // Applied again to views already on the board after the flags change.
        _rig.Board.isFlipBoard = !turned;
        _rig.Pool._CheckRotationPieces(_rig.Board, gameType);
        // The board flag was inverted, so a single-player rotation must swap: 0 becomes 180 and
        // 180 becomes 0.
        if (gameType == GameType.SINGLE_PLAYER) Assert.Equal(180f - white, whiteView.Rotation);
    }
}
