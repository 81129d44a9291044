using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Storage;

namespace AnalysisCrashChild;

/// <summary>
/// Opens the game database in the given folder and analyses a finished game with chess-uci (one process,
/// to a fixed depth), storing each verdict as the program does. After each stored verdict it prints its
/// ply, so whoever kills it knows which verdicts must have survived; first it prints the engine's pid.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], out int review))
        {
            Console.Error.WriteLine("usage: AnalysisCrashChild <data folder> <packaged folder> <review id>");
            return 2;
        }
        using var db = new ChessDB(new AppFolders(args[0], args[1]), new ChessDBSetting(), versions: new FixedVersion());
        db.Start();
        var engine = new EngineLocator(knownStockfishPaths: [], environment: name => name == "PATH" ? "" : Environment.GetEnvironmentVariable(name)).ChessUci
            ?? throw new InvalidOperationException("chess-uci is not beside the child");
        var analyser = new GameAnalyser(engine, new AnalysisSettings { Budget = AnalysisBudget.ToDepth(11), Processes = 1 });
        var stored = new StoredAnalysis(db);
        bool told = false;
        stored.Complete(review, analyser, new Reporter(p =>
        {
            if (!told && analyser.EnginePids.FirstOrDefault() is > 0 and var pid) Console.Out.WriteLine($"engine {pid}");
            told = true;
            Console.Out.WriteLine(p.Latest!.Ply);
            Console.Out.Flush();
        }));
        Console.Out.WriteLine("done");
        return 0;
    }

    private sealed class Reporter(Action<AnalysisProgress> report) : IProgress<AnalysisProgress>
    {
        public void Report(AnalysisProgress value) => report(value);
    }

    // The database is already at the current schema: no preference store is needed.
    private sealed class FixedVersion : ISchemaVersionStore
    {
        public float GetDatabaseVersion() => 5f;

        public void UpdateDatabaseVersion(float version)
        {
        }
    }
}
