/*
 * Parses the catalogue command line and hands the work to CatalogueChecker or CatalogueBuilder.
 * Run checks the argument shape first, then collects the flags, refuses those the verb does not
 * take, and parses the numbers. A check leaves as soon as the worker count is known; a build goes
 * on to settle its proof budget, output file and engine path. Malformed arguments print the usage
 * and return 2, while a missing default output returns 1.
 */
using System.Globalization;
using Chess.Tool.Db;

namespace Chess.Tool.Catalogue;

/// <summary>`chesstool catalogue build|check`: generates the mate-in-N catalogue, or proves a database's again.</summary>
public static class CatalogueCommand
{
    public const string Usage =
        "usage: chesstool catalogue build <state folder> [--out <puzzles.tsv>] [--workers <n>] [--stockfish <path>] [--budget <positions>] | catalogue check <db> [--workers <n>]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Two positionals plus flag and value pairs always make an even count: "check db --workers
        // 4" is 4 arguments, and a dangling "--workers" makes 3 and is refused. That keeps args[i
        // + 1] in range below.
        if (args.Length < 2 || args.Length % 2 != 0 || args[0] is not ("build" or "check")) return Fail(error);
        // "--help" taken for a new state folder would start afresh and overwrite the shipped catalogue
        if (args[1].StartsWith('-')) return Fail(error);
        var flags = new Dictionary<string, string>(StringComparer.Ordinal);
        // A repeated flag keeps its last value.
        for (int i = 2; i < args.Length; i += 2) flags[args[i]] = args[i + 1];
        string[] allowed = args[0] == "build" ? ["--out", "--workers", "--stockfish", "--budget"] : ["--workers"];
        if (flags.Keys.Any(k => !allowed.Contains(k))) return Fail(error);
        int workers = CatalogueBuildOptions.MaxWorkers;
        // NumberStyles.None takes digits only, so signs, spaces and separators are refused along
        // with 0 and overflow.
        if (flags.TryGetValue("--workers", out string? w)
            && (!int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out workers) || workers < 1))
        {
            return Fail(error);
        }
        // More workers than cores only slows the proofs down, and a script written on a big machine must run on a small one.
        workers = Math.Min(workers, CatalogueBuildOptions.MaxWorkers);
        if (args[0] == "check") return CatalogueChecker.Run(args[1], workers, output, error);

        // The throwaway options object is only read for its default budget, which stays in force
        // unless --budget replaces it.
        long budget = new CatalogueBuildOptions("", "").ProofBudget;
        if (flags.TryGetValue("--budget", out string? b) && (!long.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out budget) || budget < 1))
            return Fail(error);
        string? outPath = flags.GetValueOrDefault("--out") ?? DefaultOutput();
        if (outPath is null)
        {
            error.WriteLine($"error: {PuzzleSourceFile.FileName} not found beside the schema script; give --out");
            return 1;
        }
        var options = new CatalogueBuildOptions(args[1], outPath)
        {
            Workers = workers,
            ProofBudget = budget,
            Stockfish = flags.GetValueOrDefault("--stockfish") ?? "/usr/games/stockfish",
        };
        return new CatalogueBuilder(options, output).Run();
    }

    /// <summary>
    /// Places the catalogue in the schema script's folder, where PristineDatabaseBuilder.Build
    /// looks for it; null when no script is found.
    /// </summary>
    private static string? DefaultOutput()
    {
        string? schema = PristineDatabaseBuilder.FindSchema();
        return schema is null ? null : Path.Combine(Path.GetDirectoryName(schema)!, PuzzleSourceFile.FileName);
    }

    private static int Fail(TextWriter error)
    {
        error.WriteLine(Usage);
        return 2;
    }
}
