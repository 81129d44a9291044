using Chess.Frame;
using Chess.Game.Settings;
using Chess.Storage.Prefs;

namespace Chess.Game.Puzzles;

/// <summary>
/// The logic of the puzzle catalogue dialog: the level shown, its grid of puzzles with their solved
/// marks, and the level buttons. A tap on a cell posts MSG_ITEM_END_GAME_CLICK with the cell's index;
/// the puzzle player loads that puzzle. The window draws what this holds.
/// </summary>
public sealed class DialogMenuEndGame(EndGameManager endGameManager, MainThreadScheduler scheduler, MessageBroker broker, IClickSound? clickSound = null)
    : IDisposable
{
    public const double RefreshDelaySeconds = 0.2;

    private IDisposable? _pendingRefresh;
    private IReadOnlyList<EndGameCell> _cells = [];

    public bool IsShown { get; private set; }

    /// <summary>Raised when the dialog is shown or hidden.</summary>
    public event Action? ShownChanged;

    /// <summary>The level the grid was last drawn for; 0 until the first redraw.</summary>
    public int Level { get; private set; }

    public string TitleKey => EndGameUtils.GetLevelNameKey(Level);

    public IReadOnlyList<EndGameCell> Cells => _cells;

    public bool CanNext { get; private set; }

    public bool CanPrevious { get; private set; }

    /// <summary>Shows the dialog; the grid is drawn a moment later, once the dialog is in place.</summary>
    public void Show()
    {
        _pendingRefresh?.Dispose();
        _pendingRefresh = scheduler.Delay(RefreshDelaySeconds, Refresh);
        if (IsShown) return;
        IsShown = true;
        broker.Publish(StaticDatas.MessagesID.MSG_SHOW_BANNER_ADS);
        ShownChanged?.Invoke();
    }

    public void Hide()
    {
        _pendingRefresh?.Dispose();
        _pendingRefresh = null;
        if (!IsShown) return;
        IsShown = false;
        broker.Publish(StaticDatas.MessagesID.MSG_HIDE_AND_BANNER_ADS_WITH_DELAY);
        ShownChanged?.Invoke();
    }

    public void OnNextEndGame()
    {
        if (endGameManager.NextLevel()) Refresh();
    }

    public void OnPreviousEndGame()
    {
        if (endGameManager.PreviousLevel()) Refresh();
    }

    /// <summary>A tap on cell <paramref name="index"/>; the cell of the puzzle being played takes none.</summary>
    public void OnItemClick(int index)
    {
        if (index < 0 || index >= _cells.Count || !_cells[index].IsEnabled) return;
        clickSound?.PlayClick();
        broker.Publish(StaticDatas.MessagesID.MSG_ITEM_END_GAME_CLICK, index);
    }

    /// <summary>Redraws title, grid and level buttons for the current level.</summary>
    public void Refresh()
    {
        Level = endGameManager.CurrentLevel;
        int count = endGameManager.CountItemInCurrentLevel();
        var cells = new EndGameCell[Math.Max(0, count)];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = new EndGameCell(i, GameData.IsUnlockEndGame(Level, i + 1), !endGameManager.IsSelectItem(i + 1));
        _cells = cells;
        CanNext = Level != EndGameUtils.MAX_LEVEL;
        CanPrevious = Level != 1;
    }

    public void Dispose()
    {
        _pendingRefresh?.Dispose();
        _pendingRefresh = null;
    }
}
