/*
 * Stands in for the editor's screen by appending a short text to Calls for each request, so tests
 * can compare what was shown, and in which order, with a plain list. Arguments that do not fit in
 * the text, such as the options object or the save dialog's ticks and name, are kept in properties
 * that hold the latest value.
 */
using Chess.Game.Editor;

namespace Chess.Game.Tests.Editor;

/// <summary>The editor's screen as a list of what it was asked to show; confirmations answer yes.</summary>
public sealed class RecordingEditorScreen : IEditorScreen
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Read at the moment Confirm is called, so set it before the action under test.
    /// </summary>
    public bool AnswerYes { get; set; } = true;

    public DialogStartOptions? Options { get; private set; }

    public string? DefaultName { get; private set; }

    public long SaveTicks { get; private set; }

    public void ShowMessage(string term) => Calls.Add("message " + term);

    public void ShowToast(string term, double seconds) => Calls.Add("toast " + term);

    public void Confirm(string term, Action onYes)
    {
        Calls.Add("confirm " + term);
        // Runs at once, inside the call, so whatever the action records comes after its confirm
        // entry.
        if (AnswerYes) onYes();
    }

    public void ShowStartOptions(DialogStartOptions options)
    {
        Options = options;
        Calls.Add("options");
    }

    public void ShowPlayMenu() => Calls.Add("play menu");

    public void ShowSaveDialog(long ticks, string defaultName)
    {
        SaveTicks = ticks;
        DefaultName = defaultName;
        Calls.Add("save dialog");
    }

    public void ShowSavedList() => Calls.Add("saved list");

    public void HideSavedList() => Calls.Add("hide saved list");

    public void ShowNewGameSinglePlayer() => Calls.Add("new single");

    public void ShowNewGameTwoPlayer() => Calls.Add("new two");

    public void GoBack() => Calls.Add("back");
}
