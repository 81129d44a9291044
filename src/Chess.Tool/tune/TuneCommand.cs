/*
 * Turns the arguments of "tune" into a self-play run or a weight fit and gives back the exit code.
 * Run takes the first word as the command and the rest as pairs in a dictionary; Generate and Fit
 * fill a settings object from it, with a fallback for each optional number. The helpers that read
 * options report bad input by throwing FormatException, which Run turns into a message, the usage
 * text and code 2. Data passes between the two commands through a file: gen appends positions to
 * it and fit reads it.
 */
using System.Globalization;
using Chess.Search.Eval;

namespace Chess.Tool.Tune;

/// <summary>"tune": our own evaluation tuner. "tune gen" plays self-play games into a positions file, "tune fit" fits the weights to it.</summary>
public static class TuneCommand
{
    public const string Usage =
        "usage: chesstool tune gen --out <file> [--games N] [--nodes N] [--threads N] [--random-plies N] [--seed N]\n" +
        "       chesstool tune fit --data <file> [--out <weights.txt>] [--source <TunedWeights.cs>] [--epochs N] [--lambda 0..1] [--rate R] [--threads N] [--max-positions N] [--regularisation R] [--start default|handset] [--k K] [--hold <section,...>]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // A missing command is a mistake, so the usage goes to the error stream with code 2; help
        // that was asked for is normal output with code 0.
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            (args.Length == 0 ? error : output).WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            // Options are parsed before the command word is looked at, so "tune foo bar" complains
            // about bar, not about foo.
            var options = ParseOptions(args[1..]);
            return args[0] switch
            {
                "gen" => Generate(options, output),
                "fit" => Fit(options, output),
                _ => throw new FormatException($"unknown tune command: {args[0]}"),
            };
        }
        catch (FormatException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        catch (IOException e)
        {
            // Code 1 tells a file failure from a usage mistake, which gives 2; the usage text
            // would not help here.
            error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int Generate(Dictionary<string, string> options, TextWriter output)
    {
        string file = Required(options, "out");
        var settings = new SelfPlayOptions
        {
            Games = Int(options, "games", 1000),
            Nodes = Int(options, "nodes", 6000),
            Threads = Int(options, "threads", 1),
            RandomPlies = Int(options, "random-plies", 8),
            Seed = Int(options, "seed", 1),
        };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var generator = new SelfPlayGenerator(settings);
        // Appending lets several runs collect in one file. The block closes the writer, and so
        // flushes it, before the summary line reports the positions.
        using (var writer = new StreamWriter(file, append: true))
        {
            generator.Run(writer, output);
        }
        output.WriteLine($"{generator.Games} games, {generator.Positions} positions in {clock.Elapsed.TotalSeconds:F0} s -> {file}");
        return 0;
    }

    private static int Fit(Dictionary<string, string> options, TextWriter output)
    {
        string data = Required(options, "data");
        // K stays null unless --k is given, so the tuner can tell "not set" from a number. The
        // fallback 1 passed for it is never used, because the key is known to be there.
        var settings = new TexelSettings
        {
            Epochs = Int(options, "epochs", 400),
            Lambda = Double(options, "lambda", 1.0),
            Rate = Double(options, "rate", 1.0),
            Threads = Int(options, "threads", 1),
            MaxPositions = Int(options, "max-positions", int.MaxValue),
            Regularisation = Double(options, "regularisation", 1e-8),
            K = options.ContainsKey("k") ? Double(options, "k", 1) : null,
            Hold = Sections(options.GetValueOrDefault("hold", "")),
        };
        // A null K passes, since null matches no relational pattern. NaN and infinity were already
        // refused in Double, so only the ranges are left to test.
        if (settings.K is <= 0) throw new FormatException("--k must be above 0");
        if (settings.Lambda is < 0 or > 1) throw new FormatException("--lambda must be between 0 and 1");
        EvalWeights start = options.GetValueOrDefault("start", "default") switch
        {
            "default" => EvalWeights.CreateDefault(),
            "handset" => EvalWeights.CreateHandSet(),
            var other => throw new FormatException($"--start must be default or handset, got: {other}"),
        };
        var tuner = new TexelTuner(settings, output);
        var weights = tuner.Run(data, start);
        // The two outputs are independent and both overwrite their file. They are written only
        // once the fit has returned, so a fit that throws leaves the old files as they were.
        if (options.TryGetValue("out", out string? text)) File.WriteAllText(text, weights.ToText());
        if (options.TryGetValue("source", out string? source)) File.WriteAllText(source, WeightsSourceWriter.Write(weights));
        return 0;
    }

    private static Dictionary<string, string> ParseOptions(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i++)
        {
            // A name needs a value after it, so a name in last place is refused. The value itself
            // is not examined: "--rate -1" is a valid pair here, and range checks come later.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
            {
                throw new FormatException($"expected --name value, got: {args[i]}");
            }
            // The key loses its two dashes, and ++i steps over the value so that the loop goes on
            // at the next name. A repeated name keeps its last value.
            options[args[i][2..]] = args[++i];
        }
        return options;
    }

    private static string[] Sections(string list)
    {
        // Empty entries are dropped, so the empty default gives no names and "a, b," gives a and
        // b.
        string[] names = list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Names must equal a section's name exactly, case included; null here means that none was
        // unknown.
        string? unknown = names.FirstOrDefault(n => EvalWeights.Sections.All(s => s.Name != n));
        return unknown is null ? names : throw new FormatException($"--hold: no weight section named {unknown}");
    }

    private static string Required(Dictionary<string, string> options, string name) =>
        options.TryGetValue(name, out string? value) ? value : throw new FormatException($"--{name} is required");

    private static int Int(Dictionary<string, string> options, string name, int fallback)
    {
        if (!options.TryGetValue(name, out string? text)) return fallback;
        // Zero, negative numbers and values too large for an int all end in the same error. The
        // fallback skips this test.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new FormatException($"--{name} needs a positive whole number, got: {text}");
    }

    private static double Double(Dictionary<string, string> options, string name, double fallback)
    {
        if (!options.TryGetValue(name, out string? text)) return fallback;
        // The Float style takes exponents such as 1e-8. It also parses "NaN" and "Infinity", which
        // is why the finite test is needed.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"--{name} needs a number, got: {text}");
    }
}
