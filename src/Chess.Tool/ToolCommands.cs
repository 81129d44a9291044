/*
 * Maps the first command-line word to a command's Run method and returns that method's number as
 * the exit code. RunGuarded wraps Run: an exception goes through ToolErrors.Describe and gives 1,
 * while a missing or unknown command returns 2 without throwing.
 */
using Chess.Tool.Books;
using Chess.Tool.Db;

namespace Chess.Tool;

/// <summary>Dispatches the subcommands; later commands register here.</summary>
public static class ToolCommands
{
    public const string Usage =
        "usage: chesstool perft <depth> [<fen>] | play [--fen <fen>] <uci>... | fen <text> | pgn [--fen <fen>] [--tag Name=Value]... <uci>... | pgn-read <file> | db build <out> [--schema <schema.sql>] | book <file> <fen> | key <fen> | match --engine1 <command> --engine2 <command> [options] (match --help) | tune gen [options] | tune fit [options] | train-net --out <net.bin> [options] <data>... | catalogue build <state folder> | catalogue check <db> | analyse [--movetime MS | --depth N] [--threads N] <pgn-file>";

    /// <summary>
    /// <see cref="Run"/> with every failure told as one plain line on <paramref name="error"/> and exit code 1,
    /// never a trace or a runtime's bare message.
    /// </summary>
    public static int RunGuarded(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // A command's own exit code passes through unchanged, such as 2 for bad usage.
            return Run(args, output, error);
        }
        catch (Exception e)
        {
            // A one-line error, never a trace: checks parse this tool's output.
            error.WriteLine($"error: {ToolErrors.Describe(args.FirstOrDefault() ?? string.Empty, e)}");
            return 1;
        }
    }

    /// <summary>
    /// Exceptions leave this method uncaught; callers that need an exit code for them go through
    /// RunGuarded.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }
        // Needs the length check above, because slicing from 1 throws on an empty array. For
        // "perft 3", rest holds just "3".
        string[] rest = args[1..];
        // Names match exactly, including case, so "Perft" is unknown. A new command needs an arm
        // here and its own entry in Usage, which is not built from this switch.
        return args[0] switch
        {
            "perft" => PerftCommand.Run(rest, output, error),
            "play" => PlayCommand.Run(rest, output, error),
            "fen" => FenCommand.Run(rest, output, error),
            "pgn" => Pgn.PgnCommand.Run(rest, output, error),
            "pgn-read" => Pgn.PgnReadCommand.Run(rest, output, error),
            "db" => DbCommand.Run(rest, output, error),
            "book" => BookCommand.Run(rest, output, error),
            "key" => KeyCommand.Run(rest, output, error),
            "match" => Match.MatchCommand.Run(rest, output, error),
            "tune" => Tune.TuneCommand.Run(rest, output, error),
            "train-net" => Net.TrainNetCommand.Run(rest, output, error),
            "catalogue" => Catalogue.CatalogueCommand.Run(rest, output, error),
            "analyse" => Analyse.AnalyseCommand.Run(rest, output, error),
            "help" or "--help" or "-h" => Help(output),
            _ => Unknown(args[0], error),
        };
    }

    /// <summary>
    /// Help that was asked for is a success, so it goes to output with 0; Unknown sends the same
    /// text to error with 2.
    /// </summary>
    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    private static int Unknown(string command, TextWriter error)
    {
        error.WriteLine($"unknown command: {command}");
        error.WriteLine(Usage);
        return 2;
    }
}
