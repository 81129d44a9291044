/*
 * Leaves out one part of the board context per case and expects Build to throw an exception that
 * names it. The same string selects the call to skip and is searched for in the message, so each
 * InlineData value has to match both the condition and the builder's wording.
 */
using Chess.Game.Board;
using Chess.Game.Localization;
using Chess.TestSupport;

namespace Chess.Game.Tests.Board;

public sealed class BoardManagerContextBuilderTests
{
    // A screen part left out fails when the context is built, not when the game first shows a dialog.
    [Theory]
    [InlineData("dialogs")]
    [InlineData("end-of-game dialogs")]
    [InlineData("clipboard")]
    public void A_context_without_one_of_the_screens_parts_is_refused(string missing)
    {
        using var folder = new TempFolder();
        using var localization = new LocalizationManager(folder.Path);
        var ui = new RecordingUi();
        var builder = new BoardManagerContextBuilder(localization);
        if (missing != "dialogs") builder.WithDialogs(ui, ui, ui, ui);
        if (missing != "end-of-game dialogs") builder.WithEndGameDialog(ui.EndGame("any"));
        if (missing != "clipboard") builder.WithClipboard(ui);

        var refused = Assert.Throws<InvalidOperationException>(builder.Build);
        Assert.Contains(missing, refused.Message);
    }
}
