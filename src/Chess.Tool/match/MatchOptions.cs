/*
 * Turns the command line into one immutable settings record, or into a text saying what is wrong
 * with it. Parse walks the arguments as flag and value pairs, collects them in locals, and builds
 * the record only after the whole list has passed. Errors come back in the tuple, where exactly
 * one of the two parts is null, so callers test Options for null before using it. Numeric values
 * go through Positive or NonNegative, which answer null for text they don't accept.
 */
using System.Globalization;

namespace Chess.Tool.Match;

/// <summary>Everything a match is run with, read from the command line.</summary>
public sealed record MatchOptions
{
    public const string Usage =
        "usage: chesstool match --engine1 <command> --engine2 <command> [--name1 <name>] [--name2 <name>]\n" +
        "         [--option1 <name>=<value>]... [--option2 <name>=<value>]... [--option <name>=<value>]...\n" +
        "         [--games <n>] [--tc <seconds>[+<increment>] | --movetime <ms> | --nodes <n> | --depth <n>]\n" +
        "         [--concurrency <n>] [--openings <file>] [--pgn <file>] [--sprt <elo0>,<elo1>[,<alpha>,<beta>]]\n" +
        "         [--margin <ms>] [--max-plies <n>] [--seed <n>] [--event <text>]\n" +
        "       an engine command of builtin:random, builtin:greedy, builtin:wary or builtin:careful plays a\n" +
        "         built-in stand-in player\n" +
        "       chesstool match --report <pgn>...: each player's pieces hung, mates in one missed and allowed, time a move";

    public required EngineSpec First { get; init; }
    public required EngineSpec Second { get; init; }
    /// <summary>
    /// Parse sets this and the properties below from its own locals, so the defaults here serve
    /// only records built without it. A new default has to be entered in both places.
    /// </summary>
    public int Games { get; init; } = 100;
    public TimeControl TimeControl { get; init; } = new(BaseMs: 10_000, IncrementMs: 100);
    public int Concurrency { get; init; } = 1;
    public string? OpeningsFile { get; init; }
    public string? PgnFile { get; init; }
    public Sprt? Sprt { get; init; }
    public int MarginMs { get; init; } = 100;
    /// <summary>
    /// Zero means no limit.
    /// </summary>
    public int MaxPlies { get; init; }
    public int Seed { get; init; } = 1;
    public string Event { get; init; } = "chesstool match";

    /// <summary>The options, or the reason the arguments are not valid.</summary>
    public static (MatchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        string? engine1 = null, engine2 = null, name1 = null, name2 = null, openings = null, pgn = null, eventName = null;
        var options1 = new List<KeyValuePair<string, string>>();
        var options2 = new List<KeyValuePair<string, string>>();
        int games = 100, concurrency = 1, margin = 100, maxPlies = 0, seed = 1;
        TimeControl? timeControl = null;
        Sprt? sprt = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // This runs before the flag is recognised, so an unknown flag at the very end is also
            // reported as lacking a value. The value is taken as it stands: "--name1 --games"
            // names the engine "--games".
            if (i + 1 >= args.Count) return (null, $"{flag} needs a value");
            string value = args[++i];
            switch (flag)
            {
                case "--engine1": engine1 = value; break;
                case "--engine2": engine2 = value; break;
                case "--name1": name1 = value; break;
                case "--name2": name2 = value; break;
                case "--option1" or "--option2" or "--option":
                    int eq = value.IndexOf('=');
                    // Rejects both a missing "=" (-1) and an empty name (0). Only the first "="
                    // splits, so "Path=a=b" gives the name "Path" and the value "a=b".
                    if (eq <= 0) return (null, $"{flag} needs <name>=<value>: {value}");
                    var pair = KeyValuePair.Create(value[..eq].Trim(), value[(eq + 1)..].Trim());
                    // The two negated tests send a plain "--option" to both lists, while the
                    // numbered flags reach just their own engine.
                    if (flag != "--option2") options1.Add(pair);
                    if (flag != "--option1") options2.Add(pair);
                    break;
                // When a guard like this one fails, the switch goes on to the grouped case near
                // the end, which reports the bad number. A new numeric flag has to be added there
                // too, or a bad value would be called an unknown option.
                case "--games" when Positive(value) is int n: games = n; break;
                case "--concurrency" when Positive(value) is int c: concurrency = c; break;
                case "--margin" when NonNegative(value) is int m: margin = m; break;
                case "--max-plies" when NonNegative(value) is int p: maxPlies = p; break;
                case "--seed" when NonNegative(value) is int s: seed = s; break;
                case "--tc":
                    timeControl = TimeControl.ParseClock(value);
                    if (timeControl is null) return (null, $"--tc needs <seconds>[+<increment>]: {value}");
                    break;
                // The four time flags share one variable, so the last one given wins outright:
                // "--tc 10+0.1 --nodes 5000" searches by nodes with no clock.
                case "--movetime" when Positive(value) is int ms: timeControl = new TimeControl(MoveTimeMs: ms); break;
                case "--nodes" when Positive(value) is int nodes: timeControl = new TimeControl(Nodes: nodes); break;
                case "--depth" when Positive(value) is int depth: timeControl = new TimeControl(Depth: depth); break;
                case "--openings": openings = value; break;
                case "--pgn": pgn = value; break;
                case "--event": eventName = value; break;
                case "--sprt":
                    sprt = Sprt.Parse(value);
                    if (sprt is null) return (null, $"--sprt needs <elo0>,<elo1>[,<alpha>,<beta>] with elo0 < elo1 and 0 < alpha, beta < 0.5: {value}");
                    break;
                case "--games" or "--concurrency" or "--margin" or "--max-plies" or "--seed" or "--movetime" or "--nodes" or "--depth":
                    return (null, $"{flag} needs a whole number{(flag is "--margin" or "--max-plies" or "--seed" ? "" : " above 0")}: {value}");
                default:
                    return (null, $"unknown option {flag}");
            }
        }
        // Checked after the loop so that the flags may come in any order.
        if (engine1 is null || engine2 is null) return (null, "--engine1 and --engine2 are required");
        name1 ??= EngineSpec.DefaultName(engine1);
        name2 ??= EngineSpec.DefaultName(engine2);
        // Results are told apart by name, and the report tallies by it, so equal names would merge
        // two players into one.
        if (name1 == name2)
        {
            name1 += " (1)";
            name2 += " (2)";
        }
        // An odd number of games is rounded up to fill the last colour pair: 5 becomes 6, while
        // 100 stays 100.
        return (new MatchOptions
        {
            First = new EngineSpec(engine1, name1, options1),
            Second = new EngineSpec(engine2, name2, options2),
            // Every opening is played with both colours.
            Games = games + games % 2,
            TimeControl = timeControl ?? new TimeControl(BaseMs: 10_000, IncrementMs: 100),
            Concurrency = concurrency,
            OpeningsFile = openings,
            PgnFile = pgn,
            Sprt = sprt,
            MarginMs = margin,
            MaxPlies = maxPlies,
            Seed = seed,
            Event = eventName ?? "chesstool match",
        }, null);
    }

    private static int? Positive(string text) => NonNegative(text) is int n and > 0 ? n : null;

    /// <summary>
    /// Null covers text that is not a number, negative numbers and values too large for an int; the
    /// invariant culture keeps parsing the same on every machine.
    /// </summary>
    private static int? NonNegative(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? n : null;
}
