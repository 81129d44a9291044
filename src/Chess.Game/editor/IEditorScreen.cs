namespace Chess.Game.Editor;

/// <summary>What the editor asks of the screen around it: dialogs, toasts, menus and leaving.</summary>
public interface IEditorScreen
{
    void ShowMessage(string term);

    void ShowToast(string term, double seconds);

    void Confirm(string term, Action onYes);

    void ShowStartOptions(DialogStartOptions options);

    void ShowPlayMenu();

    void ShowSaveDialog(long ticks, string defaultName);

    void ShowSavedList();

    void HideSavedList();

    void ShowNewGameSinglePlayer();

    void ShowNewGameTwoPlayer();

    void GoBack();
}
