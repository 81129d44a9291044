using System.Numerics;
using Chess.Rules;
using Chess.Desktop.Views3D;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>
/// Which pieces the 3D board's cached picture holds and when it is drawn again: a wrong answer shows
/// a piece twice, leaves a stale one behind, or redraws the picture every frame.
/// </summary>
public sealed class CachedPiecesTests
{
    private readonly CachedPieces<int> _cached = new();
    private readonly object[] _views = [new(), new(), new(), new()];
    private readonly PieceLook?[] _looks =
    [
        Look(PieceType.PAWN, 0), Look(PieceType.KNIGHT, 1), Look(PieceType.ROOK, 2), Look(PieceType.KING, 3),
    ];

    private static PieceLook Look(PieceType type, float x) => new(type, ChessColor.WHITE, new Vector3(x, 0, 0), 0);

    private bool Frame(int scene = 1) => _cached.Next(_views.Zip(_looks, (v, l) => (v, l)).ToArray(), scene);

    [Fact]
    public void The_first_frame_draws_the_whole_picture_with_every_piece_and_still_frames_draw_nothing()
    {
        Assert.True(Frame());
        Assert.True(_cached.IsWhole);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(_cached.Holds(i)));

        Assert.False(Frame());
        Assert.False(Frame());
    }

    [Fact]
    public void A_piece_that_starts_to_move_is_taken_out_where_it_stood_and_then_drawn_on_top_until_it_rests()
    {
        Frame();
        PieceLook stood = _looks[1]!.Value;

        _looks[1] = stood with { At = stood.At + new Vector3(0, 0, 0.1f) };
        Assert.True(Frame());
        Assert.False(_cached.IsWhole);
        Assert.Equal([stood], _cached.Changes);
        Assert.False(_cached.Holds(1));
        Assert.True(_cached.Holds(0));

        // Moving on and coming to rest: drawn on top each frame, the picture untouched.
        _looks[1] = stood with { At = stood.At + new Vector3(0, 0, 1f) };
        Assert.False(Frame());
        Assert.False(Frame());
        Assert.False(_cached.Holds(1));
    }

    [Fact]
    public void A_taken_piece_or_a_reused_view_is_taken_out_of_the_picture()
    {
        Frame();
        PieceLook taken = _looks[2]!.Value;
        _looks[2] = null;
        Assert.True(Frame());
        Assert.Equal([taken], _cached.Changes);
        Assert.False(_cached.Holds(2));

        // The same look from another view: the old one is gone, the new one stood still for no frame yet.
        PieceLook king = _looks[3]!.Value;
        _views[3] = new object();
        Assert.True(Frame());
        Assert.Equal([king], _cached.Changes);
        Assert.False(_cached.Holds(3));
    }

    [Fact]
    public void A_moving_piece_joins_the_picture_with_the_next_change_or_when_several_rest_on_top()
    {
        Frame();
        _looks[0] = _looks[0]!.Value with { At = new Vector3(5, 0, 0) };
        Frame();
        Assert.False(Frame());

        // The next piece to move: the first one, at rest now, joins the picture in the same redraw.
        PieceLook rookStood = _looks[2]!.Value;
        _looks[2] = rookStood with { At = new Vector3(6, 0, 0) };
        Assert.True(Frame());
        Assert.True(_cached.Holds(0));
        Assert.False(_cached.Holds(2));
        Assert.Equal(new HashSet<PieceLook> { rookStood, _looks[0]!.Value }, _cached.Changes.ToHashSet());

        // Everything jumps at once (a new game): folded in once they have all rested a few frames.
        for (int i = 0; i < 4; i++) _looks[i] = _looks[i]!.Value with { At = new Vector3(i, 0, 7) };
        Assert.True(Frame());
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(_cached.Holds(i)));
        for (int rested = 1; rested < CachedPieces<int>.RestingFramesToFold; rested++) Assert.False(Frame());
        Assert.True(Frame());
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(_cached.Holds(i)));
        Assert.False(Frame());
    }

    [Fact]
    public void Pieces_that_rest_for_a_frame_and_move_on_stay_on_top_and_leave_the_picture_alone()
    {
        // A game's pieces appear, stand for a frame, then fly in: no fold, no redraw while they do.
        Frame();
        for (int i = 0; i < 4; i++) _looks[i] = null;
        Assert.True(Frame());
        for (int i = 0; i < 4; i++) _looks[i] = Look(PieceType.PAWN, i) with { At = new Vector3(i, 0, -3) };
        Assert.False(Frame());
        Assert.False(Frame());
        for (int step = 1; step <= 3; step++)
        {
            for (int i = 0; i < 4; i++) _looks[i] = _looks[i]!.Value with { At = new Vector3(i, 0, -3 + step) };
            Assert.False(Frame());
        }
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(_cached.Holds(i)));
    }

    [Fact]
    public void A_new_scene_draws_the_whole_picture_again()
    {
        Frame(scene: 1);
        Assert.True(Frame(scene: 2));
        Assert.True(_cached.IsWhole);
        Assert.False(Frame(scene: 2));
    }
}
