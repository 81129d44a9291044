using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Localization;
using Chess.Game.Puzzles;
using Chess.Game.Single;
using Chess.Rules;
using Chess.TestSupport;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// One puzzle scene without a window: the real board views and panels, the real engine stack (Stockfish
/// for the puzzle level, the watchdog) and the catalogue database of the caller, on a scheduler driven by
/// <see cref="Pump"/>. The catalogue state outlives the scene, as the program's does.
/// </summary>
public sealed class PuzzleScene : IDisposable
{
    private readonly HeadlessBoard _board;
    private readonly HeadlessEngines _engines;
    private readonly PostedIds _posted;

    public PuzzleScene(PuzzleDatabase catalogue, EndGameManager endGameManager, double thinkTimeScale = 0.1)
    {
        var folders = new AppFolders(catalogue.Folder, AppContext.BaseDirectory);
        Localization = new LocalizationManager(folders);
        _board = new HeadlessBoard(Localization, catalogue.Db);
        _engines = new HeadlessEngines(Scheduler, Broker, folders);
        Catalogue = new DialogMenuEndGame(endGameManager, Scheduler, Broker);
        _posted = new PostedIds(Broker);

        Manager = new ScaledPuzzlePlayerManager(_board.Context, _engines.Engine, endGameManager, Catalogue, Network, thinkTimeScale);
    }

    public MainThreadScheduler Scheduler => _board.Scheduler;
    public MessageBroker Broker => _board.Broker;
    public LocalizationManager Localization { get; }
    public RecordedDialogs Dialogs => _board.Dialogs;
    public FixedNetwork Network { get; } = new();

    /// <summary>The identifiers of every bus message, in order.</summary>
    public IReadOnlyList<int> Posted => _posted.Snapshot();
    public DialogMenuEndGame Catalogue { get; }
    public PuzzlePlayerManager Manager { get; }

    public BoardState Board => Manager._BoardState;

    /// <summary>The moves played since the puzzle's position, in UCI text.</summary>
    public List<string> Moves => Manager._ChessState.listStates?.Skip(1).Select(g => BoardUtils._SplitLastMove(g.LastMove ?? "")[0].Trim()).ToList() ?? [];

    public bool IsOver => Manager._IsEndGame();

    public bool UserToMove => !IsOver && !Manager._PuzzleParams.isHintEndGame && Board.currentSide == Board.myColor && Manager._IsTouchReady();

    public string T(string term) => Localization.GetText(term);

    /// <summary>Enables the parts and enters the scene, as a game scene does on its first frame.</summary>
    public void Start()
    {
        _board.Controls.Enable();
        _engines.Enable();
        Manager.Enable();
        Manager.Start();
    }

    /// <summary>Runs the main thread until <paramref name="condition"/> holds, in real time while the engine is busy.</summary>
    public bool Pump(Func<bool> condition, double seconds = 30) => _board.Pump(condition, TimeSpan.FromSeconds(seconds), () => _engines.Busy);

    /// <summary>The user's move as two taps, once the board takes touches.</summary>
    public void PlayUser(string uci)
    {
        Assert.True(Pump(() => UserToMove), $"the user was not to move for {uci} after {string.Join(' ', Moves)}");
        var found = EngineMoveText.Find(Board, uci) ?? throw new InvalidOperationException($"{uci} is not legal here");
        Assert.True(Manager._SelectPieceAt(new Position(found.Move.fromRow, found.Move.fromCol), true, true), $"{uci}: no piece to select");
        Assert.True(Manager._ProcessMove(new Position(found.Move.toRow, found.Move.toCol), false), $"{uci}: refused");
    }

    /// <summary>Waits for the end of the attempt and answers its end-of-game dialog.</summary>
    public EndGameDialogContent AwaitResult(int shownBefore = 0)
    {
        Assert.True(Pump(() => Dialogs.EndGames.Count > shownBefore), $"no result after {string.Join(' ', Moves)}");
        return Dialogs.EndGames[^1];
    }

    public void Dispose()
    {
        Manager.Disable();
        Manager.Destroy();
        _engines.Disable();
        _board.Controls.Disable();
        Catalogue.Dispose();
        _posted.Dispose();
        _engines.Dispose();
        Localization.Dispose();
    }
}
