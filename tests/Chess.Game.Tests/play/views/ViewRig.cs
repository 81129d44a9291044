using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.TestSupport;

namespace Chess.Game.Tests.Play.Views;

/// <summary>One headless board scene: scheduler, bus, both board views, the pool and a controller stand-in.</summary>
internal sealed class ViewRig
{
    public ViewRig(string fen = ChessData.BASE_FEN)
    {
        Board = Boards.FromFen(fen);
        Host = new FakeBoardHost(Board);
        View2D = new Chess2DGUI(Scheduler, Broker, Settings, Sound) { Host = Host };
        View3D = new Chess3DGUI(Scheduler, Broker, Settings, Sound) { Host = Host };
        Host.View = View2D;
        Pool = new ChessManager(Broker, new PieceViewFactory(Context(View2D), Context(View3D)), Settings) { Host = Host };
        Pool.Enable();
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public FixedViewSettings Settings { get; } = new();
    public RecordingSound Sound { get; } = new();
    public BoardState Board { get; }
    public FakeBoardHost Host { get; }
    public Chess2DGUI View2D { get; }
    public Chess3DGUI View3D { get; }
    public ChessManager Pool { get; }

    public PieceViewContext Context(IBoardTurn board) => new(Scheduler, Settings, Sound, board);

    /// <summary>A view of the piece standing on the square, placed there.</summary>
    public PieceMono Place(int row, int col)
    {
        var piece = Board._GetPieceAt(row, col) ?? throw new InvalidOperationException($"no piece on ({row}, {col})");
        var view = Pool._GetPiece(piece.pieceType, piece.pieceColor);
        view._InitPos(piece, false);
        return view;
    }

    /// <summary>Lets worker results arrive on the main thread.</summary>
    public bool WaitFor(Func<bool> condition) => Scheduler.RunUntil(condition, TimeSpan.FromSeconds(10));
}
