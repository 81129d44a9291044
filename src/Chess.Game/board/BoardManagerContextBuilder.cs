using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Play.Views;
using Chess.Storage;

namespace Chess.Game.Board;

/// <summary>
/// Builds what a board controller is handed. Unless told otherwise it is a game of its own: a new scheduler
/// and bus, the stored view settings, no sound, no database, and a 2D board with its panels and strips made
/// over those. The screen's dialogs, toast and clipboard have no default: each host has its own.
/// </summary>
public sealed class BoardManagerContextBuilder(LocalizationManager localization)
{
    private readonly LocalizationManager _localization = localization ?? throw new ArgumentNullException(nameof(localization));
    private MainThreadScheduler? _scheduler;
    private MessageBroker? _broker;
    private ChessDB? _database;
    private IBoardSound _sound = SilentBoardSound.Instance;
    private IBoardViewSettings? _settings;
    private BoardGuiControl? _controls;
    private IBoardClipboard? _clipboard;
    private IToast? _toast;
    private IConfirmDialog? _confirm;
    private IMessageDialog? _message;
    private IPromoteDialog? _promote;
    private (IEndGameDialog Win, IEndGameDialog FinalWin, IEndGameDialog Lose, IEndGameDialog Draw)? _endGame;

    public BoardManagerContextBuilder WithScheduler(MainThreadScheduler scheduler, MessageBroker broker)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
        return this;
    }

    /// <summary>The game database; none stores nothing.</summary>
    public BoardManagerContextBuilder WithDatabase(ChessDB? database)
    {
        _database = database;
        return this;
    }

    public BoardManagerContextBuilder WithSound(IBoardSound sound)
    {
        _sound = sound ?? throw new ArgumentNullException(nameof(sound));
        return this;
    }

    public BoardManagerContextBuilder WithViewSettings(IBoardViewSettings settings)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        return this;
    }

    /// <summary>The scene's own board, when the scene made it before the controller (its renderers draw the same views).</summary>
    public BoardManagerContextBuilder WithControls(BoardGuiControl controls)
    {
        _controls = controls ?? throw new ArgumentNullException(nameof(controls));
        return this;
    }

    public BoardManagerContextBuilder WithClipboard(IBoardClipboard clipboard)
    {
        _clipboard = clipboard ?? throw new ArgumentNullException(nameof(clipboard));
        return this;
    }

    /// <summary>The toast and the dialogs; the same confirmation asks before a new game and for everything else.</summary>
    public BoardManagerContextBuilder WithDialogs(IToast toast, IConfirmDialog confirm, IMessageDialog message, IPromoteDialog promote)
    {
        _toast = toast ?? throw new ArgumentNullException(nameof(toast));
        _confirm = confirm ?? throw new ArgumentNullException(nameof(confirm));
        _message = message ?? throw new ArgumentNullException(nameof(message));
        _promote = promote ?? throw new ArgumentNullException(nameof(promote));
        return this;
    }

    /// <summary>One end-of-game dialog for every result.</summary>
    public BoardManagerContextBuilder WithEndGameDialog(IEndGameDialog endGame) => WithEndGameDialogs(endGame, endGame, endGame, endGame);

    public BoardManagerContextBuilder WithEndGameDialogs(IEndGameDialog win, IEndGameDialog finalWin, IEndGameDialog lose, IEndGameDialog draw)
    {
        ArgumentNullException.ThrowIfNull(win);
        ArgumentNullException.ThrowIfNull(finalWin);
        ArgumentNullException.ThrowIfNull(lose);
        ArgumentNullException.ThrowIfNull(draw);
        _endGame = (win, finalWin, lose, draw);
        return this;
    }

    public BoardManagerContext Build()
    {
        if (_toast is null || _confirm is null || _message is null || _promote is null)
            throw new InvalidOperationException("the board's dialogs were not given");
        if (_endGame is not { } endGame) throw new InvalidOperationException("the board's end-of-game dialogs were not given");
        if (_clipboard is null) throw new InvalidOperationException("the board's clipboard was not given");
        var scheduler = _scheduler ??= new MainThreadScheduler();
        var broker = _broker ??= new MessageBroker();
        var settings = _settings ?? new PrefsBoardViewSettings();
        return new BoardManagerContext
        {
            Scheduler = scheduler,
            Broker = broker,
            Database = _database,
            Localization = _localization,
            Sound = _sound,
            ViewSettings = settings,
            Clipboard = _clipboard,
            Gui = new BoardGui
            {
                toastGUI = _toast,
                dialogPromote = _promote,
                dialogConfirmNewGame = _confirm,
                dialogConfirm = _confirm,
                dialogMessage = _message,
                pDialogWin = endGame.Win,
                pDialogFinalWin = endGame.FinalWin,
                pDialogLose = endGame.Lose,
                pDialogDraw = endGame.Draw,
            },
            Controls = _controls ?? BoardGuiControl.Create(scheduler, broker, settings, _sound),
        };
    }
}
