/*
 * Runs PositionEditor through EditorSandbox and reads the results from the recording screen, the
 * editor's parser and GameData. A position is loaded, a validation is started, and its answer
 * decides between a message, the play menu and the start options. Validation needs a real wait for
 * its worker, whereas delayed loads need just the virtual clock. GameData is static and carries a
 * position from one editor to the next, which the return test relies on.
 */
using Chess.Game.Editor;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Editor;

/// <summary>The editor scene's logic: validation, start options, playing, leaving and coming back.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PositionEditorTests : IDisposable
{
    private readonly EditorSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private PositionEditor Editor => _sandbox.Editor;

    [Theory]
    // position, white can play it, black can play it, side after playing (null: refused)
    [InlineData("4k3/8/8/8/8/8/8/4R1K1 w - - 0 1", false, true, "b")]   // white rook checks the black king: only Black to move
    [InlineData("k7/8/1QK5/8/8/8/8/8 b - - 0 1", true, false, "w")]     // Black is stalemated: White moves first instead
    [InlineData("7k/6Q1/6K1/8/8/8/8/8 b - - 0 1", false, false, null)]  // Black is mated, and in check for White to move
    [InlineData("8/8/8/8/8/8/8/4K3 w - - 0 1", false, false, null)]     // no black king
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1", false, false, null)]        // an empty board
    [InlineData("P3k3/8/8/8/8/8/8/4K3 w - - 0 1", false, false, null)]  // a pawn on the last rank
    [InlineData("4k3/8/8/8/8/8/8/p3K3 b - - 0 1", false, false, null)]  // a pawn on the first rank
    [InlineData(ChessData.BASE_FEN, true, true, "w")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR b KQkq - 0 1", true, true, "b")]
    public void Playing_validates_both_sides_and_hands_over_the_playable_side(string fen, bool white, bool black, string? side)
    {
        _sandbox.Load(fen);
        _sandbox.Validate(play: true);

        // The validation answers for both colours, whichever side the loaded text names.
        Assert.Equal((white, black), (Editor.whiteValid, Editor.blackValid));
        if (side == null)
        {
            Assert.Equal(["message TEXT_CHESS_BOAD_INVALID"], _sandbox.Screen.Calls);
            // A refused position must not be left in GameData, where a game would pick it up.
            Assert.True(string.IsNullOrEmpty(GameData.GetCurrentCreatePuzzle()));
            // The side letter is the second FEN field; a refusal leaves it as loaded.
            Assert.Equal(fen.Split(' ')[1], Editor.Parser.ToFen().Split(' ')[1]);
            return;
        }
        Assert.Equal(["play menu"], _sandbox.Screen.Calls);
        string stored = GameData.GetCurrentCreatePuzzle()!;
        // The placement is handed over unchanged, but the side may be switched: the first row is
        // loaded with w and stored with b, as White to move would leave Black's king in check.
        Assert.Equal(fen.Split(' ')[0] + " " + side, string.Join(' ', stored.Split(' ')[..2]));
        Assert.Equal(Editor.Parser.ToFen(), stored);
    }

    [Fact]
    public void Castling_options_follow_the_placement_and_closing_them_writes_the_kept_ones()
    {
        _sandbox.Load(ChessData.BASE_FEN);
        // With the rook gone from h1, White's king-side right is lost while the other three stay.
        Assert.True(_sandbox.Pieces.Drag("h1", "h3"));
        _sandbox.Validate(play: false);
        DialogStartOptions options = _sandbox.Screen.Options!;

        Assert.False(options.CanWhiteKingSide);
        Assert.False(options.WhiteKingSide);
        options.OnWhiteKingSideClick(); // not allowed by the placement: stays off
        Assert.False(options.WhiteKingSide);
        Assert.True(options.WhiteQueenSide && options.BlackKingSide && options.BlackQueenSide);
        // This right is allowed, so the click turns it off; together with the lost king-side right
        // that leaves kq in the written text.
        options.OnWhiteQueenSideClick();
        options.OnMoveFirstChange();
        Assert.Equal(TextTerms.TEXT_BLACK, options.MoveFirstTerm);
        // Closing the options is what writes the chosen side and rights to the parser, so it has
        // to come before the text is read.
        Editor._HideStartOptions();

        Assert.Equal("rnbqkbnr/pppppppp/8/8/8/7R/PPPPPPPP/RNBQKBN1 b kq - 0 1", Editor.Parser.ToFen());
        // Putting the rook back home derives the rights again from the placement.
        Assert.True(_sandbox.Pieces.Drag("h3", "h1"));
        // The white queen-side right that was clicked off returns too. The side chosen in the
        // options stays black, hence the replacement before comparing.
        Assert.Equal(ChessData.BASE_FEN, Editor.Parser.ToFen().Replace(" b ", " w "));
    }

    [Fact]
    public void A_loaded_castling_field_is_narrowed_by_the_home_squares_and_a_dash_keeps_none()
    {
        _sandbox.Load("r3k2r/8/8/8/8/8/8/R3K1R1 w Kq - 0 1");
        // The loaded letters are not simply kept: Kq becomes Qkq. The rook on g1 rules out K,
        // while the king and the rook on a1 give Q and the black pieces at home give k and q.
        Assert.Equal("r3k2r/8/8/8/8/8/8/R3K1R1 w Qkq - 0 1", Editor.Parser.ToFen());
        _sandbox.Load("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1");
        _sandbox.Validate(play: false);
        DialogStartOptions options = _sandbox.Screen.Options!;
        Assert.False(options.WhiteKingSide || options.WhiteQueenSide || options.BlackKingSide || options.BlackQueenSide);
        options.OnBlackKingSideClick(); // the loaded position allows none, so none can be turned on
        Editor._HideStartOptions();
        Assert.Equal("r3k2r/8/8/8/8/8/8/R3K2R w - - 0 1", Editor.Parser.ToFen());
        // Once the placement changes the rights come from the home squares again.
        Assert.True(_sandbox.Pieces.Drag("a8", "a7"));
        // Moving the a8 rook drops the dash that was loaded; of the four rights just q is missing,
        // since a8 is now empty.
        Assert.Equal("4k2r/r7/8/8/8/8/8/R3K2R w KQk - 0 1", Editor.Parser.ToFen());
    }

    [Fact]
    public void The_side_to_move_switches_only_to_a_side_that_can_play()
    {
        _sandbox.Load("4k3/8/8/8/8/8/8/4R1K1 w - - 0 1");
        _sandbox.Validate(play: false);
        DialogStartOptions options = _sandbox.Screen.Options!;
        // White was loaded as the side to move, but the rook on e1 already checks the black king,
        // so the side is switched to Black.
        Assert.Equal(ChessColor.BLACK, options.side);
        options.OnMoveFirstChange();
        // White cannot play this position, so the switch has no effect.
        Assert.Equal(ChessColor.BLACK, options.side);

        // Without a black king neither side has a playable position, and the loaded side is kept.
        _sandbox.Load("8/8/8/8/8/8/8/4K3 b - - 0 1");
        _sandbox.Validate(play: false);
        Assert.Equal(ChessColor.BLACK, options.side);
        options.OnMoveFirstChange();
        Assert.Equal(ChessColor.BLACK, options.side);
        Editor._HideStartOptions();
        Assert.Equal(ChessColor.BLACK, Editor.Parser.currentSide);
    }

    [Fact]
    public void A_newer_validation_replaces_a_pending_one()
    {
        _sandbox.Load("8/8/8/8/8/8/8/4K3 w - - 0 1");
        // Started but not awaited, so it is still pending when the next position is loaded. On its
        // own this lone king would end in the invalid-board message.
        Editor._PlayGame();
        _sandbox.Load(ChessData.BASE_FEN);
        _sandbox.Validate(play: true);
        // Gives a late answer from the first validation time to show up; the exact list of calls
        // below would then hold a message as well.
        _sandbox.Scheduler.Advance(0.5);
        Assert.Equal(["play menu"], _sandbox.Screen.Calls);
    }

    [Fact]
    public void Entering_marks_editor_games_and_a_position_sent_to_play_comes_back_on_return()
    {
        // Nothing has been loaded yet: entering the editor, done in the sandbox's constructor,
        // already sets this mark.
        Assert.True(GameData._IsCreatePuzzleGame());
        _sandbox.Load("4k3/8/8/8/8/8/8/4R1K1 w - - 0 1");
        _sandbox.Validate(play: true);
        Editor._PlayTwoPlayer();
        Editor._PlaySinglePlayer();
        Assert.Equal(["play menu", "new two", "new single"], _sandbox.Screen.Calls);
        string sent = GameData.GetCurrentCreatePuzzle()!;

        // The game scene replaced the editor; back from it a new editor scene starts.
        Editor.Disable();
        // Shares the scheduler and the broker with the first editor, which was disabled beforehand
        // so that the two are not active together. It has its own screen, so its calls do not mix
        // with the recorded ones.
        var back = new PositionEditor(_sandbox.Scheduler, _sandbox.Broker, () => null, new RecordingEditorScreen());
        back.Enable();
        back._Enter();
        back._OnEntryComplete();
        // Completing the entry merely schedules the load, so the new board is still empty until
        // the delay has passed.
        Assert.Equal("8/8/8/8/8/8/8/8", back.Parser.ToFen().Split(' ')[0]);
        _sandbox.Scheduler.Advance(PositionEditor.LoadDelay);
        Assert.Equal(sent, back.Parser.ToFen());
        Assert.Equal("4k3/8/8/8/8/8/8/4R1K1 b - - 0 1", sent);
        // Disposing the sandbox disables its own editor and knows nothing of this second one.
        back.Disable();
    }

    [Fact]
    public void Clearing_and_the_starting_position_ask_first()
    {
        _sandbox.Load(ChessData.BASE_FEN);
        // The question is still recorded, but its action does not run, so the board must stay as
        // it is.
        _sandbox.Screen.AnswerYes = false;
        Editor._ClearBoard();
        Assert.Equal(ChessData.BASE_FEN, Editor.Parser.ToFen());
        _sandbox.Screen.AnswerYes = true;
        Editor._ClearBoard();
        Assert.Equal("8/8/8/8/8/8/8/8", _sandbox.Placement);
        Editor._DefaultBoard();
        Assert.Equal(ChessData.BASE_FEN, Editor.Parser.ToFen());
        Editor._BackScene();
        // The reset question appears twice, once refused and once accepted. Going back comes after
        // its own confirmation.
        Assert.Equal(["confirm TEXT_CONFIRM_RESET_BOARD", "confirm TEXT_CONFIRM_RESET_BOARD", "confirm TEXT_CONFIRM_DEFAULT_BOARD", "confirm TEXT_CONFIRM_CLOSE_BOARD", "back"], _sandbox.Screen.Calls);
    }

    [Fact]
    public void Leaving_cancels_a_pending_load_and_releases_the_pieces()
    {
        Editor._LoadFen(ChessData.BASE_FEN, PositionEditor.LoadDelay);
        Assert.True(Editor.IsLoadPending);
        Editor.Disable();
        // Longer than the load delay, so a load that had not been cancelled would have filled the
        // board by now.
        _sandbox.Scheduler.Advance(1);
        Assert.Equal("8/8/8/8/8/8/8/8", _sandbox.Placement);
        // Disabling hides the menu pieces as well, unlike clearing the board, which leaves twelve
        // of them.
        Assert.Empty(_sandbox.Pieces.ShownPieces);
    }
}
