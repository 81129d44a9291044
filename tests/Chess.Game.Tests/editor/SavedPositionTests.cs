/*
 * Saves edited positions through PositionEditor and reads them back from ChessDB or through
 * SavedPuzzleList. The editor looks the database up when it needs it, and the sandbox creates one
 * on the first call to Database, so a test that skips this call runs without a database. The saved
 * list and the editor share the broker, and a choice made in the list reaches the board as a
 * delayed load.
 */
using System.Globalization;
using Chess.Game.Editor;
using Chess.Rules;
using Chess.Storage;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Editor;

/// <summary>Saving the edited position as a user puzzle in a real database, and opening it from the saved list.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SavedPositionTests : IDisposable
{
    private readonly EditorSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_thirty_character_name_with_three_spaces_is_saved_as_its_first_24_remaining_characters()
    {
        // Has to come before the save: until this call the editor finds no database and the save
        // fails.
        ChessDB db = _sandbox.Database();
        _sandbox.Load("4k3/8/8/8/8/8/8/4R1K1 b - - 0 1");
        const string name = "Back rank mate puzzle_number_1";
        Assert.Equal((30, 3), (name.Length, name.Count(c => c == ' ')));

        Assert.True(_sandbox.Editor._SaveMyPuzzle(638_000_000_000_000_000, name));

        MyPuzzle saved = db.GetMyPuzzleByIndex(0)!;
        // Removing three spaces leaves 27 characters, and the cut at 24 drops the final r_1.
        Assert.Equal("Backrankmatepuzzle_numbe", saved.Name);
        Assert.Equal("4k3/8/8/8/8/8/8/4R1K1 b - - 0 1", saved.FEN);
        Assert.Equal(638_000_000_000_000_000, saved.DateCreate);
        Assert.Equal(["toast TEXT_SAVE_SUCCEED"], _sandbox.Screen.Calls);
    }

    [Fact]
    public void An_empty_name_saves_nothing_and_a_missing_database_says_the_save_failed()
    {
        // A name made of spaces counts as empty. Both calls return before any toast, which is why
        // the list of calls is still empty.
        Assert.False(_sandbox.Editor._SaveMyPuzzle(1, "   "));
        Assert.False(_sandbox.Editor._SaveMyPuzzle(1, ""));
        Assert.Empty(_sandbox.Screen.Calls);
        // No database behind the editor: saving an unvalidated, even empty, position reports the failure.
        Assert.False(_sandbox.Editor._SaveMyPuzzle(1, "x"));
        Assert.Equal(["toast TEXT_SAVE_FAIL"], _sandbox.Screen.Calls);
    }

    [Theory]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1")]
    [InlineData("4k3/8/8/8/8/8/8/8 w - - 0 1")]
    [InlineData("7k/6Q1/6K1/8/8/8/8/8 b - - 0 1")]
    public void A_position_neither_side_can_play_is_refused_before_it_is_named(string fen)
    {
        _sandbox.Load(fen);
        SaveDialog();
        // The exact list also proves that the save dialog was not opened.
        Assert.Equal(["message TEXT_CHESS_BOAD_INVALID"], _sandbox.Screen.Calls);
    }

    private void SaveDialog()
    {
        // Asking to save starts a validation on a worker, so the result is on the screen only
        // after this wait, limited to ten seconds.
        _sandbox.Editor._ShowDialogSavePuzzle();
        Assert.True(_sandbox.Scheduler.RunUntil(() => !_sandbox.Editor.IsValidating, TimeSpan.FromSeconds(10)), "the validation did not answer");
    }

    [Fact]
    public void The_save_dialog_offers_puzzle_and_the_time()
    {
        _sandbox.Load("4k3/8/8/8/8/8/8/4R1K1 b - - 0 1");
        SaveDialog();
        Assert.Equal(["save dialog"], _sandbox.Screen.Calls);
        long ticks = _sandbox.Screen.SaveTicks;
        // The name is built from the same ticks that are handed to the dialog, so the two cannot
        // disagree even if the second changes meanwhile.
        Assert.Equal("Puzzle_" + new DateTime(ticks).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture), _sandbox.Screen.DefaultName);
        // Four digits for the year and two each for month, day, hour, minute and second make 14.
        Assert.Matches(@"^Puzzle_\d{14}$", _sandbox.Screen.DefaultName);
    }

    [Fact]
    public void The_saved_list_shows_the_newest_first_and_choosing_one_loads_it_into_the_editor()
    {
        ChessDB db = _sandbox.Database();
        string[] fens = [ChessData.BASE_FEN, "4k3/8/8/8/8/8/8/4K3 w - - 0 1", "k7/8/1QK5/8/8/8/8/8 w - - 0 1"];
        for (int i = 0; i < fens.Length; i++)
        {
            _sandbox.Load(fens[i]);
            // The ticks 1000, 1001 and 1002 are the creation times, which make p2 the newest and
            // p0 the oldest.
            Assert.True(_sandbox.Editor._SaveMyPuzzle(1000 + i, "p" + i));
        }
        // Two rows to a page split the three positions into p2 and p1, then p0 alone on the second
        // page.
        var list = new SavedPuzzleList(() => db, _sandbox.Broker, pageSize: 2);
        list.Reload();
        Assert.Equal(["p2", "p1"], list.Rows.Select(r => r.Name));
        list.NextPage();
        Assert.Equal(["p0"], list.Rows.Select(r => r.Name));

        // Empties the board first, so that the position loaded by the choice is a visible change.
        _sandbox.Load("8/8/8/8/8/8/8/8 w - - 0 1");
        // Drops the toasts of the three saves, leaving just what the choice causes.
        _sandbox.Screen.Calls.Clear();
        // The list is on its second page, so row 0 is p0, saved from the starting position.
        list.Choose(list.Rows[0]);
        Assert.Equal(["hide saved list"], _sandbox.Screen.Calls);
        _sandbox.Scheduler.Advance(PositionEditor.LoadDelay);
        Assert.Equal(ChessData.BASE_FEN, _sandbox.Editor.Parser.ToFen());

        list.Delete(list.Rows[0]);
        // p0 was the sole row of the second page; with it gone the list falls back to page 0 and
        // two entries remain.
        Assert.Equal((2, 0), (list.Total, list.Page));
        Assert.Equal(["p2", "p1"], list.Rows.Select(r => r.Name));
    }
}
