using Chess.Core.Frame;
using Chess.Core.Frame.Localization;
using Chess.Core.Game.Board;
using Chess.Core.Play.Players;
using Chess.Core.Play.Views;
using Chess.Core.Rules;
using Chess.Core.Storage;
using Chess.Core.Tests.Play.Views;
using Chess.Core.Tests.Storage.Db;
using Chess.Core.Tests.Storage.Prefs;

namespace Chess.Core.Tests.Game.Board;

/// <summary>
/// One headless board scene on real parts: the virtual-time scheduler, the 2D view, the piece pool, the
/// panels and strips, a real SQLite database in a temp folder, and the test mode on top. Texts come back
/// as their terms (the language folder is empty).
/// </summary>
internal sealed class BoardRig : IDisposable
{
    private readonly bool _ownsStorage;

    public BoardRig(GameType type = GameType.TWO_PLAYER, string? startFen = null, BoardRig? sameStorageAs = null)
    {
        if (sameStorageAs is null)
        {
            _ownsStorage = true;
            Prefs = new PrefsSandbox();
            Folder = new DbFolder();
            Database = Folder.Start();
            LanguageFolder = Directory.CreateDirectory(Path.Combine(Folder.Path, "lang")).FullName;
        }
        else
        {
            Prefs = sameStorageAs.Prefs;
            Folder = sameStorageAs.Folder;
            Database = sameStorageAs.Database;
            LanguageFolder = sameStorageAs.LanguageFolder;
        }

        View2D = new Chess2DGUI(Scheduler, Broker, Settings, Sound);
        Gui = new ChessGUIFactory(Broker, Settings, View2D);
        Pool = new ChessManager(Broker, new PieceViewFactory(new PieceViewContext(Scheduler, Settings, Sound, View2D)), Settings);
        Top = new AbsPlayer(Scheduler, Broker);
        Bottom = new AbsPlayer(Scheduler, Broker);
        Manager = new TestBoardManager(new BoardManagerContext
        {
            Scheduler = Scheduler,
            Broker = Broker,
            Database = Database,
            Localization = new LocalizationManager(LanguageFolder),
            Sound = Sound,
            ViewSettings = Settings,
            Clipboard = Ui,
            Gui = Ui.Gui(),
            Controls = new BoardGuiControl
            {
                _ChessGUIFactory = Gui,
                _ChessManager = Pool,
                _PlayerBottom = Bottom,
                _PlayerTop = Top,
                slBottom = StripBottom,
                slTop = StripTop,
            },
        }, type)
        { StartFen = startFen };
        View2D.Enable();
        Gui.Enable();
        Pool.Enable();
        Top.Enable();
        Bottom.Enable();
        Broker.Receive.Subscribe(m => Posted.Add(m.id));
    }

    public PrefsSandbox Prefs { get; }
    public DbFolder Folder { get; }
    public ChessDB Database { get; }
    public string LanguageFolder { get; }
    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public FixedViewSettings Settings { get; } = new();
    public RecordingSound Sound { get; } = new();
    public RecordingUi Ui { get; } = new();
    public Chess2DGUI View2D { get; }
    public ChessGUIFactory Gui { get; }
    public ChessManager Pool { get; }
    public AbsPlayer Top { get; }
    public AbsPlayer Bottom { get; }
    public PieceStackList StripTop { get; } = new(isTop: true);
    public PieceStackList StripBottom { get; } = new(isTop: false);
    public TestBoardManager Manager { get; }
    public List<int> Posted { get; } = [];

    public BoardState Board => Manager._BoardState;

    public ChessState History => Manager._ChessState;

    /// <summary>Enables the controller, enters the scene and waits until the user may move (or the finished game is shown).</summary>
    public BoardRig Enter()
    {
        Manager.Enable();
        Manager.Start();
        Pump(3);
        return this;
    }

    /// <summary>Moves virtual time on in frames, letting every worker result arrive between them.</summary>
    public void Pump(double seconds = 2)
    {
        for (double t = 0; t < seconds; t += 0.02)
        {
            WaitForWorkers();
            Scheduler.Advance(0.02);
        }
        WaitForWorkers();
    }

    public void WaitForWorkers() =>
        Assert.True(Scheduler.RunUntil(() => Manager.PendingWorkerJobs == 0, TimeSpan.FromSeconds(10)), "a worker job did not finish");

    public static Position Sq(string square) => new('8' - square[1], square[0] - 'a');

    /// <summary>Taps the piece, then its target, as the user does; then lets the move finish.</summary>
    public void Tap(string from, string to, bool settle = true)
    {
        Assert.True(Manager._SelectPieceAt(Sq(from), true, true), $"cannot select {from}");
        Manager._ProcessMove(Sq(to), false);
        if (settle) Pump();
    }

    /// <summary>Moves given as "e2e4 e7e8q …", each tapped in turn; a promotion answers the dialog with its letter.</summary>
    public void Play(string moves)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Tap(move[..2], move[2..4]);
            if (move.Length < 5) continue;
            var type = "qbnr".IndexOf(move[4]) + (int)PieceType.QUEEN;
            Assert.NotNull(Ui.PendingPromotion);
            Ui.PendingPromotion!(type);
            Pump();
        }
    }

    public PieceMono? ViewOn(string square)
    {
        var s = Sq(square);
        return Pool.ActiveViews.FirstOrDefault(v => v.PiecePosition.SameSquare(s));
    }

    /// <summary>Every piece of the live position has its view on its square, and no other view is on the board.</summary>
    public void AssertViewsMatchPosition()
    {
        foreach (var piece in Board.listPieces)
            Assert.NotNull(Pool._FindChildAtPos(piece.pieceType, piece.pieceColor, piece.Row, piece.Col));
        Assert.Equal(Board.listPieces.Count, Pool.ActiveViews.Count());
    }

    public IEnumerable<HintType> MarksOn(string square) =>
        View2D.Hints.ActiveMarks.Where(m => m.IsOn(Sq(square))).Select(m => m.Type);

    public void Leave()
    {
        Manager.Disable();
        Pool.Disable();
        Gui.Disable();
        View2D.Disable();
        Top.Disable();
        Bottom.Disable();
    }

    public void Dispose()
    {
        Leave();
        if (!_ownsStorage) return;
        Database.Dispose();
        Folder.Dispose();
        Prefs.Dispose();
    }
}
