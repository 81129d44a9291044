/*
 * Drives the catalogue dialog without a window and checks its cells, level buttons and posted
 * messages. Each test sets a level on the manager it shares with the dialog, draws the grid
 * through Show or Refresh, and reads Cells back. Show draws only once the scheduler has been
 * advanced, while Refresh draws at once. Taps and banner requests leave the dialog as bus
 * messages, which the constructor's subscription gathers in _posted.
 */
using Chess.Frame;
using Chess.Game.Puzzles;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Puzzles;

/// <summary>The catalogue dialog's grid, solved marks, level buttons and taps, on the scheduler the scene runs.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatalogueDialogTests : IDisposable
{
    /// <summary>
    /// Solved marks are written through the static GameData, and the sandbox's store is where they
    /// land, so the class runs in the process-wide collection.
    /// </summary>
    private readonly PrefsSandbox _prefs = new();
    private readonly MainThreadScheduler _scheduler = new();
    private readonly MessageBroker _broker = new();
    private readonly List<MessageBase> _posted = [];
    private readonly IDisposable _listening;
    private readonly EndGameManager _manager = new(EndGameSetting.Default);
    private readonly DialogMenuEndGame _dialog;

    public CatalogueDialogTests()
    {
        _listening = _broker.Receive.Subscribe(_posted.Add);
        _dialog = new DialogMenuEndGame(_manager, _scheduler, _broker);
    }

    [Fact]
    public void The_grid_is_drawn_a_moment_after_the_dialog_opens()
    {
        _manager.CurrentLevel = 3;
        _dialog.Show();
        Assert.True(_dialog.IsShown);
        Assert.Empty(_dialog.Cells);

        // The scheduler moves only when told to, so the grid is still empty above and advancing by
        // exactly the delay is enough to draw it.
        _scheduler.Advance(DialogMenuEndGame.RefreshDelaySeconds);

        Assert.Equal((TextTerms.TEXT_MATE_IN_MOVE_3, 1000), (_dialog.TitleKey, _dialog.Cells.Count));
        Assert.Equal(["1", "2", "1000"], new[] { _dialog.Cells[0], _dialog.Cells[1], _dialog.Cells[^1] }.Select(c => c.Label));
        Assert.Contains(_posted, m => m.id == StaticDatas.MessagesID.MSG_SHOW_BANNER_ADS);
    }

    [Fact]
    public void A_solved_puzzle_shows_its_mark_in_its_own_level_only()
    {
        GameData.SetUnlockEndGame(2, 5);
        Assert.True(_prefs.Store.HasKey("UNLOCK_ITEM_END_GAME_2_5"));

        _manager.CurrentLevel = 2;
        _dialog.Refresh();
        // Game indexes count from 1 and cells from 0, so solved puzzle 5 is cell 4.
        Assert.Equal([4], SolvedCells());

        _dialog.OnNextEndGame();
        Assert.Empty(SolvedCells());
    }

    [Fact]
    public void The_puzzle_being_played_has_its_cell_disabled_while_its_level_is_shown()
    {
        _manager.CurrentLevel = 2;
        _manager.CurrentEndGame = new PuzzleMore { ID = 1006, MateID = 2, GameIndex = 7 };
        _dialog.Refresh();
        // Game index 7 is cell 6, by the same shift of one.
        Assert.Equal([6], DisabledCells());

        // A tap on it does nothing; a tap on another cell asks for that puzzle.
        _dialog.OnItemClick(6);
        _dialog.OnItemClick(2);
        Assert.Equal([2], _posted.Where(m => m.id == StaticDatas.MessagesID.MSG_ITEM_END_GAME_CLICK).Select(m => (int)m.data!));

        _dialog.OnPreviousEndGame();
        Assert.Equal((1, 0), (_dialog.Level, DisabledCells().Count));
    }

    [Fact]
    public void The_level_buttons_are_disabled_at_the_ends()
    {
        _dialog.Refresh();
        Assert.Equal((1, false, true), (_dialog.Level, _dialog.CanPrevious, _dialog.CanNext));
        _dialog.OnPreviousEndGame();
        Assert.Equal(1, _dialog.Level);

        // Six presses lead from level 1 to level 7; the other two of the eight must change
        // nothing.
        for (int i = 0; i < 8; i++) _dialog.OnNextEndGame();
        Assert.Equal((7, true, false), (_dialog.Level, _dialog.CanPrevious, _dialog.CanNext));
        Assert.Equal(30, _dialog.Cells.Count);
    }

    [Fact]
    public void Hiding_before_the_grid_is_drawn_cancels_the_drawing()
    {
        _dialog.Show();
        _dialog.Hide();
        // Running on gives a drawing that was left pending the chance to fill Cells.
        _scheduler.Advance(1);

        Assert.False(_dialog.IsShown);
        Assert.Empty(_dialog.Cells);
        Assert.Contains(_posted, m => m.id == StaticDatas.MessagesID.MSG_HIDE_AND_BANNER_ADS_WITH_DELAY);
    }

    private List<int> SolvedCells() => [.. _dialog.Cells.Where(c => c.IsSolved).Select(c => c.Index)];

    private List<int> DisabledCells() => [.. _dialog.Cells.Where(c => !c.IsEnabled).Select(c => c.Index)];

    /// <summary>
    /// The dialog goes first, while the subscription and the preferences it may still use exist.
    /// </summary>
    public void Dispose()
    {
        _dialog.Dispose();
        _listening.Dispose();
        _prefs.Dispose();
    }
}
