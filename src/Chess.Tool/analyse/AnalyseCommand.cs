/*
 * Works in stages: TryParse turns the arguments into settings and a path, the file is read whole,
 * an engine is chosen, and each game is replayed into FENs, analysed and printed. One GameAnalyser
 * serves all the games. A failure before the games ends the run, while an unreadable game is only
 * counted. The exit code is 2 for bad arguments, and 1 for an unreadable file, no engine or any
 * unreadable game.
 */
using System.Globalization;
using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.Game.Localization;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Rules.Pgn;

namespace Chess.Tool.Analyse;

/// <summary>
/// `chesstool analyse [--movetime MS | --depth N] [--threads N] &lt;pgn-file&gt;`: analyses each game of the
/// file as the program does and prints its moves and summaries; a game that cannot be read gets a one-line
/// error and the others are still analysed. The engines are found as the program finds them
/// (Engine__StockfishPath, Engine__ChessUciPath).
/// </summary>
public static class AnalyseCommand
{
    public const string Usage = "usage: chesstool analyse [--movetime MS | --depth N] [--threads N] <pgn-file>";

    private const string EnglishTable = "en";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (!TryParse(args, out var settings, out string? path, out string? problem))
        {
            // A null problem means that just the file name is missing, so the usage line is
            // enough.
            error.WriteLine(problem is null ? Usage : $"error: {problem}");
            if (problem is not null) error.WriteLine(Usage);
            return 2;
        }
        string text;
        try
        {
            // The path cannot be null here, since TryParse fails without one.
            text = File.ReadAllText(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: cannot read {path}: {e.Message}");
            return 1;
        }

        var locator = new EngineLocator(new EngineSettings(
            Environment.GetEnvironmentVariable("Engine__StockfishPath"), Environment.GetEnvironmentVariable("Engine__ChessUciPath")));
        if (GameAnalyser.ChooseEngine(locator) is not { } engine)
        {
            error.WriteLine("error: no engine to analyse with: install stockfish or set Engine__ChessUciPath");
            return 1;
        }
        var analyser = new GameAnalyser(engine, settings);
        // The table is looked up beside the program, not in the working directory, so the command
        // can be started from anywhere.
        var english = LanguageTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", LocalizationManager.LANG_FOLDER_NAME), EnglishTable, NullLogger.Instance);
        // A term the table lacks is printed as it stands.
        string English(string term) => english.TryGetText(term, out var t) ? t : term;

        int failed = 0;
        foreach (var read in PgnReader.Read(text))
        {
            if (read.Game is not { } game)
            {
                error.WriteLine($"error: game {read.Number} ({read.Name}), line {read.ErrorLine}: {read.Error}");
                failed++;
                continue;
            }
            var positions = Positions(game);
            var review = GameReview.Build(game.StartFen, game.Uci, analyser.Run(positions));
            output.WriteLine($"game {read.Number}\t{game.Tag("White")}\t{game.Tag("Black")}");
            foreach (string line in AnalysisReport.Lines(review, English)) output.WriteLine(line);
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives one FEN per ply with the start as ply 0, so two moves give plies 0, 1 and 2. Each move
    /// is parsed against the position before it, so the order matters.
    /// </summary>
    private static List<(int Ply, string Fen)> Positions(PgnGame game)
    {
        var position = Chess.Search.Board.Position.FromFen(game.StartFen);
        var positions = new List<(int, string)> { (0, position.ToFen()) };
        foreach (string move in game.Uci)
        {
            position = position.After(position.ParseMove(move));
            // Count is read before the entry is added, so it equals the ply: the first move finds
            // one entry and gets 1.
            positions.Add((positions.Count, position.ToFen()));
        }
        return positions;
    }

    /// <summary>
    /// Options and the path may come in any order, and a repeated option replaces its earlier
    /// value.
    /// </summary>
    private static bool TryParse(string[] args, out AnalysisSettings settings, out string? path, out string? problem)
    {
        settings = new AnalysisSettings();
        path = null;
        problem = null;
        bool timed = false, deep = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--movetime" or "--depth" or "--threads")
            {
                // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as does a
                // number beyond int. The length test runs first, so an option at the end does not
                // read past the array. Depth 100 is refused, while a movetime of 100 passes.
                if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0 || (arg == "--depth" && value > 99))
                {
                    problem = $"{arg} needs a positive whole number{(arg == "--depth" ? " up to 99" : "")}";
                    return false;
                }
                // Steps over the value, which would otherwise be taken for the path.
                i++;
                // Both limits write the same Budget, so the later one would replace the earlier;
                // the flags record that each was seen.
                if (arg == "--movetime") (settings, timed) = (settings with { Budget = AnalysisBudget.MoveTime(value) }, true);
                else if (arg == "--depth") (settings, deep) = (settings with { Budget = AnalysisBudget.ToDepth(value) }, true);
                else settings = settings with { Processes = value };
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                problem = $"unknown option {arg}";
                return false;
            }
            else if (path is null) path = arg;
            else
            {
                problem = "one PGN file at a time";
                return false;
            }
        }
        // Tested after the loop to catch the pair in either order, and reported even when the path
        // is missing too.
        if (timed && deep) problem = "--movetime and --depth exclude each other";
        else if (path is null) return false;
        return problem is null;
    }
}
