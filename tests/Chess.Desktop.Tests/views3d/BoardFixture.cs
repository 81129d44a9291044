using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Preview3D;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>The real board view, piece views and pool, played through the preview's controller, on a hand-driven clock.</summary>
public sealed class BoardFixture
{
    public const double Frame = 1.0 / 60.0;

    public BoardFixture(string fen = ChessData.BASE_FEN, bool flipped = false)
    {
        var settings = new PreviewViewSettings();
        var broker = new MessageBroker();
        Gui = new Chess3DGUI(Scheduler, broker, settings, SilentBoardSound.Instance);
        var context = new PieceViewContext(Scheduler, settings, SilentBoardSound.Instance, Gui);
        Pool = new ChessManager(broker, new PieceViewFactory(context, context), settings);
        Host = new PreviewBoardHost(Scheduler, Gui, Pool);
        Gui.Enable();
        Pool.Enable();
        Assert.True(Host.Load(fen, flipped, animate: false));
        Scheduler.Advance(Frame);
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public Chess3DGUI Gui { get; }
    public ChessManager Pool { get; }
    public PreviewBoardHost Host { get; }

    /// <summary>Plays the moves one after another, each to its end.</summary>
    public void Play(params string[] moves)
    {
        foreach (string uci in moves)
        {
            Assert.True(Host.TryPlay(uci), $"{uci} was refused");
            RunFrames(60);
        }
    }

    /// <summary>Advances the clock frame by frame, calling <paramref name="eachFrame"/> after each.</summary>
    public void RunFrames(int frames, Action? eachFrame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            Scheduler.Advance(Frame);
            eachFrame?.Invoke();
        }
    }

    public PieceMono View(PieceType type, ChessColor color, string square) =>
        Pool._FindChildAtPos(type, color, '8' - square[1], square[0] - 'a') ?? throw new InvalidOperationException($"no view on {square}");
}
