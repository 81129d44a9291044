using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Board;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using Chess.Game.Tests.Play.Views;

namespace Chess.Game.Tests.Board;

/// <summary>
/// One headless board scene with a real game-mode controller: virtual-time scheduler (driven in frames, so
/// the time scale counts), 2D view, piece pool, panels and strips, and a real SQLite file in a temp folder.
/// A second rig can share the first one's storage, as re-entering the scene does. Texts come back as their terms.
/// </summary>
internal class ModeRig<TManager> : IDisposable
    where TManager : BoardManager
{
    public const double FRAME = 1.0 / 50;

    private readonly bool _ownsStorage;
    private readonly PostedIds _posted;

    /// <param name="with3D">the scene has the 3D view too, as the 3D scenes do (it is used in GM_3D).</param>
    public ModeRig(Func<BoardManagerContext, TManager> make, RigStorage? storage = null, bool with3D = false)
    {
        _ownsStorage = storage is null;
        Storage = storage ?? new RigStorage();
        var builder = new BoardManagerContextBuilder(new LocalizationManager(Storage.LanguageFolder));
        if (with3D) builder.WithControls(BoardGuiControl.Create(Scheduler, Broker, Settings, Sound, with3D: true));
        var context = builder
            .WithScheduler(Scheduler, Broker)
            .WithDatabase(Database)
            .WithSound(Sound)
            .WithViewSettings(Settings)
            .WithClipboard(Ui)
            .WithDialogs(Ui, Ui, Ui, Ui)
            .WithEndGameDialogs(Ui.EndGame("win"), Ui.EndGame("final"), Ui.EndGame("lose"), Ui.EndGame("draw"))
            .Build();
        Controls = context.Controls;
        Manager = make(context);
        Controls.Enable();
        _posted = new PostedIds(Broker);
    }

    public RigStorage Storage { get; }
    public ChessDB Database => Storage.Database;
    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public FixedViewSettings Settings { get; } = new();
    public RecordingSound Sound { get; } = new();
    public RecordingUi Ui { get; } = new();
    public BoardGuiControl Controls { get; }
    public Chess2DGUI View2D => Gui.View2D;
    public ChessGUIFactory Gui => Controls._ChessGUIFactory;
    public ChessManager Pool => Controls._ChessManager;
    public AbsPlayer Top => Controls._PlayerTop;
    public AbsPlayer Bottom => Controls._PlayerBottom;
    public PieceStackList StripTop => Controls.slTop;
    public PieceStackList StripBottom => Controls.slBottom;
    public TManager Manager { get; }
    /// <summary>The identifiers of every bus message, in order.</summary>
    public IReadOnlyList<int> Posted => _posted.Snapshot();

    public BoardState Board => Manager._BoardState;

    public ChessState History => Manager._ChessState;

    public BoardGameState State => Manager.Board_Parameter.boardGameState;

    /// <summary>Enables the controller, enters the scene and lets the start run its course.</summary>
    public ModeRig<TManager> Enter()
    {
        Manager.Enable();
        Manager.Start();
        Frames(3);
        return this;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of wall time; virtual time moves by each frame × the time scale.</summary>
    public void Frames(double seconds)
    {
        for (double t = 0; t < seconds; t += FRAME)
        {
            WaitForWorkers();
            Scheduler.Tick(FRAME);
        }
        WaitForWorkers();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false after <paramref name="maxSeconds"/>.</summary>
    public bool FramesUntil(Func<bool> condition, double maxSeconds)
    {
        for (double t = 0; t < maxSeconds; t += FRAME)
        {
            WaitForWorkers();
            if (condition()) return true;
            Scheduler.Tick(FRAME);
        }
        WaitForWorkers();
        return condition();
    }

    public void WaitForWorkers() =>
        Assert.True(Scheduler.RunUntil(() => Manager.PendingWorkerJobs == 0, TimeSpan.FromSeconds(10)), "a worker job did not finish");

    public static Position Sq(string square) => new('8' - square[1], square[0] - 'a');

    /// <summary>Moves given as "e2e4 e7e5 …", each tapped as the user does and let finish; "b7b8n" answers the promotion dialog.</summary>
    public void Play(string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int asked = Ui.PromotionsAsked;
            Assert.True(Manager._SelectPieceAt(Sq(move[..2]), true, true), $"cannot select {move[..2]}");
            Assert.True(Manager._ProcessMove(Sq(move[2..4]), false), $"cannot move {move}");
            if (move.Length == 5 && Ui.PromotionsAsked > asked) Ui.PendingPromotion!((int)PromoteUntil._GetPromotePieceType(move, null));
            Assert.True(FramesUntil(Manager._IsTouchReady, 5) || Manager._IsEndGame(), $"the board did not settle after {move}");
        }
    }

    /// <summary>Every piece of the live position has its view on its square, and no other view is on the board.</summary>
    public void AssertViewsMatchPosition()
    {
        foreach (var piece in Board.listPieces)
            Assert.NotNull(Pool._FindChildAtPos(piece.pieceType, piece.pieceColor, piece.Row, piece.Col));
        Assert.Equal(Board.listPieces.Count, Pool.ActiveViews.Count());
    }

    public void Leave()
    {
        Manager.Disable();
        Controls.Disable();
    }

    public void Dispose()
    {
        Leave();
        _posted.Dispose();
        if (_ownsStorage) Storage.Dispose();
    }
}
