using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.TestSupport;
using SearchPosition = Chess.Search.Board.Position;

namespace Chess.Engine.Tests.Analysis;

/// <summary>Games and engines the analysis tests share: depth-limited, two processes at most.</summary>
internal static class AnalysisFixtures
{
    /// <summary>Scholar's mate: ply 6 has mate in 1 for White, ply 7 is mate.</summary>
    public static readonly string[] ScholarsMate = ["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "h5f7"];

    /// <summary>A quiet opening to give the engines a few more positions.</summary>
    public static readonly string[] Italian = ["e2e4", "e7e5", "g1f3", "b8c6", "f1c4", "f8c5", "c2c3", "g8f6", "d2d4", "e5d4", "c3d4", "c5b4"];

    public static IReadOnlyList<(int Ply, string Fen)> Positions(IEnumerable<string> moves, string? startFen = null)
    {
        var position = SearchPosition.FromFen(startFen ?? SearchPosition.StartFen);
        var list = new List<(int, string)> { (0, position.ToFen()) };
        foreach (var move in moves)
        {
            position = position.After(position.ParseMove(move));
            list.Add((list.Count, position.ToFen()));
        }
        return list;
    }

    public static EngineLaunch Engine(EngineKind kind) => kind == EngineKind.STOCKFISH
        ? new EngineLaunch(TestEngines.StockfishPath, [], EngineKind.STOCKFISH)
        : TestEngines.WithoutStockfish().ChessUci ?? throw new InvalidOperationException("chess-uci is not beside the tests");

    public static AnalysisSettings Settings(int depth = 8, int processes = 2) => new()
    {
        Budget = AnalysisBudget.ToDepth(depth),
        Processes = processes,
        SilenceLimit = TimeSpan.FromSeconds(3),
    };
}
