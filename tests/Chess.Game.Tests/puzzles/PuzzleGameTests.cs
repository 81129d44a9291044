/*
 * Plays whole puzzles through a PuzzleScene with a real engine and checks the verdict, the solved
 * marks, hints and the way to the next puzzle. A test usually calls Open, which starts a scene and
 * picks a grid cell, then plays moves with PlayUser and reads the end dialog from AwaitResult.
 * Time passes only while the scene is pumped, so each expected event has to be waited for. The
 * manager and the preferences outlive a scene, which lets a test reopen a puzzle and see what the
 * earlier attempt left behind.
 */
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Puzzles;
using Chess.Rules;
using Chess.Storage.Prefs;
using F = Chess.Game.Tests.Puzzles.PuzzleFens;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// Puzzles played to the end against Stockfish at the puzzle level, graded by the position. The catalogue:
/// mate in 1 (category 1) starts with a mate in 2 filed there by mistake, mate in 2 (category 2) has a free
/// first puzzle, and a mate in 1 stands as the last puzzle of all (number 6029).
/// </summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class PuzzleGameTests : IDisposable
{
    private const int LastPuzzle = 6029;

    private readonly PrefsSandbox _prefs = new();

    /// <summary>
    /// Tests pick rows by their place in the level: Open(1, 0) is row 0, whose position needs two
    /// moves, Open(1, 1) is the one that can end in stalemate, and Open(1, 2) is the last before
    /// level 2.
    /// </summary>
    private readonly PuzzleDatabase _catalogue = new(
        (0, 1, F.MateInTwoBlack),
        (1, 1, F.MateInOneOrStalemate),
        (2, 1, F.MateInOneBlack),
        (1000, 2, F.MateInTwoWhite),
        (1001, 2, F.MateInTwoBlack),
        (LastPuzzle, 7, F.MateInOneWhite));

    /// <summary>
    /// In level 2 only game index 1 is free, so cell 0 has a free hint and cell 1 a paid one. Each
    /// count equals the number of catalogue rows in that category.
    /// </summary>
    private readonly EndGameManager _manager = new(new EndGameSetting
    {
        listLevel =
        [
            new Setting { level = END_GAME_LEVEL.MATE_1, count = 3, cats = [1, 1], free = [1, 3] },
            new Setting { level = END_GAME_LEVEL.MATE_2, count = 2, cats = [2, 2], free = [1, 1] },
            new Setting { level = END_GAME_LEVEL.MATE_7, count = 1, cats = [7, 7], free = [1, 1] },
        ],
    });

    /// <summary>
    /// The scene now open, owned by this class: Open replaces it and Dispose ends it.
    /// </summary>
    private PuzzleScene? _scene;

    /// <summary>Enters the puzzle scene, picks grid cell <paramref name="index"/> of <paramref name="level"/> and waits for the user's turn.</summary>
    private PuzzleScene Open(int level, int index)
    {
        // A test may open twice. The old scene must go before the level is set below, because
        // leaving a scene clears the current puzzle and puts the manager back to level 1.
        _scene?.Dispose();
        var scene = _scene = new PuzzleScene(_catalogue, _manager);
        _manager.CurrentLevel = level;
        scene.Start();
        Assert.True(scene.Pump(() => scene.Catalogue.IsShown), "the catalogue did not open");
        // Until a puzzle is chosen there is nothing to start again.
        Assert.False(scene.Manager._HasPuzzle());
        // This is the message a tap on a grid cell posts, with the cell's zero-based index as its
        // data.
        scene.Broker.Publish(Chess.Frame.StaticDatas.MessagesID.MSG_ITEM_END_GAME_CLICK, index);
        Assert.True(scene.Pump(() => scene.UserToMove), "the puzzle did not start");
        Assert.False(scene.Catalogue.IsShown);
        Assert.True(scene.Manager._HasPuzzle());
        return scene;
    }

    [Theory]
    [InlineData(0, F.MateInTwoWhite, ChessColor.WHITE, "d1d8 d8e8")]
    [InlineData(1, F.MateInTwoBlack, ChessColor.BLACK, "d8d1 d1e1")]
    public void A_mate_within_the_level_solves_the_puzzle_and_marks_it(int index, string fen, ChessColor user, string moves)
    {
        PuzzleScene scene = Open(2, index);
        Assert.Equal(fen, scene.Board._ToFen(false, false));
        // The user gets the side that is to move in the position, so the second case is played as
        // Black.
        Assert.Equal((user, user), (scene.Board.myColor, scene.Board.currentSide));
        // The leading 1 is the same for both cells, so it does not number the puzzle within its
        // level.
        Assert.Equal($"1. {scene.T(user == ChessColor.WHITE ? TextTerms.TEXT_WHITE_MOVE : TextTerms.TEXT_BLACK_MOVE)}, {scene.T(TextTerms.TEXT_MATE_IN_MOVE_2)}",
            scene.Manager.Board_GUI.textInfoMove.Text);

        // PlayUser first waits until the user is to move, so the computer's reply between the two
        // moves needs no step of its own.
        foreach (string move in moves.Split(' ')) scene.PlayUser(move);
        EndGameDialogContent result = scene.AwaitResult();

        Assert.Equal((EndGameResult.WIN, scene.T(TextTerms.TEXT_PUZZLE_SOLVED)), (result.Result, result.Title));
        Assert.True(result.CanNextLevel);
        Assert.Equal(TextTerms.TEXT_NEXT_PUZZLE, result.NextTerm);
        // Two moves by the user and one reply by the computer.
        Assert.Equal(3, scene.Moves.Count);
        Assert.True(GameData.IsUnlockEndGame(2, index + 1));
        // 2 - index is the game index of the other puzzle: cell 0 solves puzzle 1 and checks 2,
        // cell 1 solves 2 and checks 1.
        Assert.False(GameData.IsUnlockEndGame(2, 2 - index));
    }

    [Fact]
    public void Two_moves_without_mate_fail_a_mate_in_2_without_a_third_computer_move()
    {
        PuzzleScene scene = Open(2, 0);
        // This uses up the first of the two moves without mating, so the attempt must still be
        // open after the computer's answer.
        scene.PlayUser("a2a3");
        Assert.True(scene.Pump(() => scene.UserToMove), "the computer did not answer");
        Assert.False(scene.IsOver);
        // The computer's answer is not known in advance, so the second move is picked from the
        // legal ones at run time, passing over any that would mate.
        scene.PlayUser(MovePlayer.LegalMoves(scene.Board).Select(m => m.Uci).First(IsQuietFor(scene.Board)));

        EndGameDialogContent result = scene.AwaitResult();
        Assert.Equal(EndGameResult.LOSE, result.Result);
        Assert.Equal($"{scene.T(TextTerms.TEXT_NOT_CORRECT_MOVE)}. {scene.T(TextTerms.TEXT_TRY_AGAIN)}!", result.Message);
        Assert.Null(result.OnNextLevel);
        // The condition never holds, so this runs the scene for 1.5 seconds and gives an unwanted
        // computer move time to appear. The count must stay at user, computer, user.
        scene.Pump(() => false, 1.5);
        Assert.Equal(3, scene.Moves.Count);
        Assert.False(GameData.IsUnlockEndGame(2, 1));
    }

    [Fact]
    public void A_move_the_rules_refuse_is_said_as_well_as_sounded_and_the_puzzle_goes_on()
    {
        PuzzleScene scene = Open(2, 0);
        var board = scene.Board;
        var legal = board._GenerateAllMoves(board.myColor);
        // The piece needs at least one legal move, so that what is refused below is the target and
        // not a piece that cannot move at all.
        var piece = board.listPieces.First(p => p.pieceColor == board.myColor && legal.Any(m => m.fromRow == p.Row && m.fromCol == p.Col));
        // Numbers 0 to 63 cover the board, 10 being row 1, column 2. The target is an empty square
        // this piece may not go to; a square with a piece on it is passed over, since tapping it
        // could mean something else than a move.
        var target = Enumerable.Range(0, 64).Select(i => new Position(i / 8, i % 8))
            .First(t => board._GetPieceAt(t.Row, t.Col) is null && !legal.Any(m => m.fromRow == piece.Row && m.fromCol == piece.Col && m.toRow == t.Row && m.toCol == t.Col));

        Assert.True(scene.Manager._SelectPieceAt(new Position(piece.Row, piece.Col), true, true));
        Assert.False(scene.Manager._ProcessMove(target, false));
        Assert.Equal([scene.T(TextTerms.TEXT_ILLEGAL_MOVE)], scene.Dialogs.Toasts);
        // A refused move leaves no trace in the history, and the turn stays with the user.
        Assert.Empty(scene.Moves);
        Assert.True(scene.UserToMove);
    }

    [Fact]
    public void Walking_into_mate_fails_the_puzzle()
    {
        PuzzleScene scene = Open(2, 0);
        scene.PlayUser("e5b2");

        EndGameDialogContent result = scene.AwaitResult();
        // The computer's reply is itself the mate, so the attempt ends after two half-moves
        // although the user had a second move left.
        Assert.Equal(("e5b2 d8d1", EndGameResult.LOSE), (string.Join(' ', scene.Moves), result.Result));
        Assert.True(scene.Board._CheckLose());
    }

    [Fact]
    public void Stalemating_the_computer_fails_the_puzzle_and_names_the_stalemate()
    {
        PuzzleScene scene = Open(1, 1);
        scene.PlayUser("c1c7");

        EndGameDialogContent result = scene.AwaitResult();
        Assert.Equal((EndGameResult.LOSE, scene.T(TextTerms.TEXT_YOU_LOSE)), (result.Result, result.Title));
        // Only the start is compared, because the message may go on after the name of the
        // stalemate.
        Assert.StartsWith(scene.T(TextTerms.TEXT_DRAW_STALEMATE), result.Message);

        // Replay starts the same puzzle again, and its mate solves it.
        result.OnReplay!();
        scene.PlayUser("c1c8");
        // Both attempts add to the same list of dialogs. Passing 1 skips the stalemate result and
        // waits for the second one.
        Assert.Equal(EndGameResult.WIN, scene.AwaitResult(1).Result);
    }

    [Fact]
    public void A_free_hint_lets_the_engine_solve_and_marks_the_puzzle()
    {
        PuzzleScene scene = Open(2, 0);
        // Cell 0 is game index 1, inside the free range, so no advertisement is announced.
        Assert.False(scene.Manager._PuzzleGUI.icon_show_ads);

        scene.Manager._HintGame();
        Assert.True(scene.Manager._PuzzleParams.isHintEndGame);
        scene.Manager._HintGame(); // already on: nothing more
        Assert.Empty(scene.Dialogs.Confirms);

        EndGameDialogContent result = scene.AwaitResult();
        Assert.Equal(EndGameResult.WIN, result.Result);
        // The engine plays the user's side too. The line can be compared exactly because the
        // bishop's block on e8 is Black's only legal answer to the check.
        Assert.Equal(["d1d8", "c6e8", "d8e8"], scene.Moves);
        Assert.False(scene.Manager._PuzzleParams.isHintEndGame);
        // A puzzle solved by a hint is marked just like one the user solved.
        Assert.True(GameData.IsUnlockEndGame(2, 1));
    }

    [Fact]
    public void A_paid_hint_is_asked_for_and_once_solved_the_puzzle_has_free_hints()
    {
        PuzzleScene scene = Open(2, 1);
        // Cell 1 is game index 2, past the free range of 1 to 1, and not solved yet.
        Assert.True(scene.Manager._PuzzleGUI.icon_show_ads);

        // Without a connection there is no advertisement: the scene is told, nothing else changes.
        scene.Network.IsReachable = false;
        scene.Manager._HintGame();
        Assert.Contains(Chess.Frame.StaticDatas.MessagesID.MSG_CONNECTION_FAIL, scene.Posted);
        Assert.Empty(scene.Dialogs.Confirms);

        scene.Network.IsReachable = true;
        scene.Manager._HintGame();
        // Asking alone does not start the hint; it starts when the confirmation is accepted, which
        // onOk() does here in place of a tap.
        Assert.False(scene.Manager._PuzzleParams.isHintEndGame);
        var (_, message, onOk) = Assert.Single(scene.Dialogs.Confirms);
        Assert.Equal(scene.T(TextTerms.TEXT_CONFIRM_SHOW_ADS_END_GAME), message);
        onOk();
        Assert.True(scene.Manager._PuzzleParams.isHintEndGame);

        EndGameDialogContent result = scene.AwaitResult();
        Assert.Equal(EndGameResult.WIN, result.Result);
        Assert.Null(result.OnAds); // the advertisement was already seen for this attempt
        Assert.True(GameData.IsUnlockEndGame(2, 2));

        // The solved mark lives in the preferences and not in the scene, so a fresh scene for the
        // same puzzle finds it and treats the hint as free, although the index is still outside
        // the range.
        scene = Open(2, 1);
        Assert.False(scene.Manager._PuzzleGUI.icon_show_ads);
        scene.Manager._HintGame();
        Assert.True(scene.Manager._PuzzleParams.isHintEndGame);
        Assert.Empty(scene.Dialogs.Confirms);
    }

    [Fact]
    public void A_hint_that_cannot_mate_in_time_offers_to_try_again_in_hint_mode()
    {
        // This position needs two moves but is filed as mate in 1, so the single move the level
        // allows cannot mate, even when the engine plays it.
        PuzzleScene scene = Open(1, 0);
        scene.Manager._HintGame();

        Assert.True(scene.Pump(() => scene.Dialogs.Confirms.Count == 1), "the failed hint asked nothing");
        Assert.Equal(scene.T(TextTerms.TEXT_HINT_PUZZLE_FAIL), scene.Dialogs.Confirms[0].Message);
        // A failed hint asks its question in place of the usual end-of-game dialog, and hint mode
        // is switched off again.
        Assert.Empty(scene.Dialogs.EndGames);
        Assert.Single(scene.Moves);
        Assert.False(scene.Manager._PuzzleParams.isHintEndGame);

        // Trying again restarts the puzzle with the engine on the user's side; it fails the same way.
        scene.Dialogs.Confirms[0].OnOk();
        Assert.True(scene.Pump(() => scene.Dialogs.Confirms.Count == 2), "trying again did not replay the hint");
        // The restart begins the history anew, so there is one move again and not two.
        Assert.Single(scene.Moves);
        Assert.False(GameData.IsUnlockEndGame(1, 1));
    }

    [Fact]
    public void The_next_puzzle_after_the_last_mate_in_1_is_the_first_mate_in_2()
    {
        PuzzleScene scene = Open(1, 2);
        scene.PlayUser("a8a1");
        scene.AwaitResult().OnNextLevel!();

        // The position is compared as well as the turn, so that the wait ends on the new puzzle's
        // board and not on the one just finished.
        Assert.True(scene.Pump(() => scene.UserToMove && scene.Board._ToFen(false, false) == F.MateInTwoWhite), "the next puzzle did not start");
        // Row 1000 is the first of category 2, so the index starts again at 1 while the level
        // moves to 2.
        Assert.Equal((1000, 1, 2), (_manager.CurrentEndGame!.ID, _manager.CurrentEndGame.GameIndex, _manager.CurrentLevel));
        Assert.EndsWith(scene.T(TextTerms.TEXT_MATE_IN_MOVE_2), scene.Manager.Board_GUI.textInfoMove.Text);

        scene.PlayUser("d1d8");
        scene.PlayUser("d8e8");
        // The first puzzle's dialog is already in the list, so the result of this one is the
        // second.
        Assert.Equal(EndGameResult.WIN, scene.AwaitResult(1).Result);
        Assert.Equal((true, true), (GameData.IsUnlockEndGame(1, 3), GameData.IsUnlockEndGame(2, 1)));
    }

    [Fact]
    public void The_last_puzzle_has_no_next()
    {
        PuzzleScene scene = Open(7, 0);
        scene.PlayUser("a1a8");
        EndGameDialogContent result = scene.AwaitResult();

        Assert.Equal(LastPuzzle, _manager.CurrentEndGame!.ID);
        // A win normally offers the next puzzle; with no later row the offer is off and there is
        // no action to call.
        Assert.Equal((EndGameResult.WIN, false, null), (result.Result, result.CanNextLevel, result.OnNextLevel));
    }

    [Fact]
    public void A_catalogue_that_ends_before_the_highest_number_has_no_next_after_its_last_row()
    {
        // The last id here is 6002, below 6029, so the end has to be recognised by there being no
        // later row and not by the number alone.
        using var shorter = new PuzzleDatabase((0, 1, F.MateInOneWhite), (6002, 7, F.MateInOneBlack));
        // The scene is a local and not _scene. Locals declared with using are disposed in reverse
        // order, so it closes before the database it reads.
        using var scene = new PuzzleScene(shorter, _manager);
        _manager.CurrentLevel = 7;
        scene.Start();
        Assert.True(scene.Pump(() => scene.Catalogue.IsShown));
        scene.Broker.Publish(Chess.Frame.StaticDatas.MessagesID.MSG_ITEM_END_GAME_CLICK, 0);
        scene.PlayUser("a8a1");

        EndGameDialogContent result = scene.AwaitResult();
        Assert.Equal((6002, false, null), (_manager.CurrentEndGame!.ID, result.CanNextLevel, result.OnNextLevel));
    }

    [Fact]
    public void A_puzzle_current_on_entry_starts_without_the_catalogue_and_leaving_clears_the_catalogue_state()
    {
        _manager.CurrentLevel = 2;
        // No categories are given here, and the puzzle is found by its position alone. It must be
        // loaded before Start, which then skips the catalogue.
        EndGameUtils._LoadCurrentEndGame(_catalogue.Db, _manager, F.MateInTwoBlack);
        var scene = _scene = new PuzzleScene(_catalogue, _manager);
        scene.Start();

        Assert.True(scene.Pump(() => scene.UserToMove), "the current puzzle did not start");
        Assert.False(scene.Catalogue.IsShown);
        Assert.Equal(F.MateInTwoBlack, scene.Board._ToFen(false, false));

        scene.Dispose();
        // The scene is already disposed, so the field is cleared to keep Dispose from doing it a
        // second time.
        _scene = null;
        Assert.Equal((null, 1), (_manager.CurrentEndGame, _manager.CurrentLevel));
    }

    /// <summary>
    /// Builds a test for moves in UCI text that accepts a legal move which does not mate the
    /// opponent. Each candidate is played on a clone, so the scene's board stays as it is, and the
    /// clone is disposed whether or not the move could be played.
    /// </summary>
    private static Func<string, bool> IsQuietFor(BoardState board) => uci =>
    {
        BoardState copy = board.Clone();
        try
        {
            return MovePlayer.TryPlayUci(copy, uci, out _) && !copy._CheckLose();
        }
        finally
        {
            copy.Dispose();
        }
    };

    /// <summary>
    /// The scene goes first because it works on the catalogue's database. It is null when a test
    /// opened none or has already closed it.
    /// </summary>
    public void Dispose()
    {
        _scene?.Dispose();
        _catalogue.Dispose();
        _prefs.Dispose();
    }
}
