namespace Chess.Desktop.Preview3D;

/// <summary>
/// Keeps the board busy for frame-time runs: a short game played move after move (knight jumps,
/// captures, castling), the board turned every few moves, and at the end every piece gliding home.
/// </summary>
public sealed class PreviewDemo(PreviewBoardHost host, string fen)
{
    // The Fried Liver attack and its king walk: knights, captures, checks and both castlings.
    public static readonly string[] Script =
    [
        "e2e4", "e7e5", "g1f3", "b8c6", "f1c4", "g8f6", "f3g5", "d7d5", "e4d5", "f6d5",
        "g5f7", "e8f7", "d1f3", "f7e6", "b1c3", "c6b4", "e1g1", "c7c6", "d2d4", "b4c2",
        "d4e5", "c2a1", "c3d5", "c6d5", "c4d5", "e6d7", "f3f7", "f8e7", "e5e6", "d7d6",
    ];
    private const int MovesPerTurn = 8;

    private int _next;

    public void Step()
    {
        if (host.IsMoving) return;
        if (_next == Script.Length || !host.TryPlay(Script[_next]))
        {
            // Back to the start: every view glides from wherever it stands to its square.
            host.Load(fen, host.IsFlipped, animate: true);
            _next = 0;
            return;
        }
        _next++;
        if (_next % MovesPerTurn == 0) host.Flip();
    }
}
