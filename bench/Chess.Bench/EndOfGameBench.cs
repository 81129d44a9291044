using BenchmarkDotNet.Attributes;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Bench;

/// <summary>The end-of-game test the board controller runs after every move: mate first, then the draw causes.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class EndOfGameBench
{
    public static IEnumerable<string> Positions =>
    [
        ChessData.BASE_FEN,
        "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1",
        "8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1",
        "r3k2r/Pppp1ppp/1b3nbN/nP6/BBP1P3/q4N2/Pp1P2PP/R2Q1RK1 w kq - 0 1",
        "rnbq1k1r/pp1Pbppp/2p5/8/2B5/8/PPP1NnPP/RNBQK2R w KQ - 1 8",
        "r4rk1/1pp1qppp/p1np1n2/2b1p1B1/2B1P1b1/P1NP1N2/1PP1QPPP/R4RK1 w - - 0 10",
    ];

    [ParamsSource(nameof(Positions))]
    public string Fen { get; set; } = ChessData.BASE_FEN;

    private BoardState _board = new();
    private readonly ChessState _history = new();

    [GlobalSetup]
    public void Setup()
    {
        _board = new BoardState();
        _history._InitState(_board, ChessColor.WHITE, ChessColor.WHITE, Fen);
    }

    [Benchmark]
    public WLD_Cause_Type CheckLoseThenDraw() =>
        _board._CheckLose() ? WLD_Cause_Type.NORMAL : _board._CheckDraw(_history);

    // The whole legal-move list, as move hints and move counts ask for it.
    [Benchmark]
    public int GenerateAllMoves() => _board._GenerateAllMoves(_board.currentSide).Count;
}
