using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Board;

/// <summary>
/// The board controller's own scene: <see cref="ModeRig{TManager}"/> with the test mode on top, time moved
/// in plain steps, taps with the promotion answered by its letter, and the views and marks on a square.
/// </summary>
internal sealed class BoardRig : ModeRig<TestBoardManager>
{
    public BoardRig(GameType type = GameType.TWO_PLAYER, string? startFen = null, BoardRig? sameStorageAs = null, bool with3D = false)
        : base(context => new TestBoardManager(context, type) { StartFen = startFen }, sameStorageAs?.Storage, with3D)
    {
    }

    /// <summary>Enables the controller, enters the scene and waits until the user may move (or the finished game is shown).</summary>
    public new BoardRig Enter()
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

    /// <summary>Taps the piece, then its target, as the user does; then lets the move finish.</summary>
    public void Tap(string from, string to, bool settle = true)
    {
        Assert.True(Manager._SelectPieceAt(Sq(from), true, true), $"cannot select {from}");
        Manager._ProcessMove(Sq(to), false);
        if (settle) Pump();
    }

    /// <summary>Moves given as "e2e4 e7e8q …", each tapped in turn; a promotion answers the dialog with its letter.</summary>
    public new void Play(string moves)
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

    /// <summary>The marks the scene's view in use draws on the square.</summary>
    public IEnumerable<HintType> MarksOn(string square) =>
        Gui.Current.Hints.ActiveMarks.Where(m => m.IsOn(Sq(square))).Select(m => m.Type);
}
