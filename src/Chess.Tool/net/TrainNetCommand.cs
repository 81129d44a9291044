/*
 * Command-line front of the net training. Run turns the arguments into options through Parse,
 * passes them to NetTrainer and maps the outcome to an exit code. Parse and its helpers report bad
 * input by throwing FormatException, which Run answers with the message and the usage text.
 */
using System.Globalization;

namespace Chess.Tool.Net;

/// <summary>
/// "train-net": trains the learned evaluation from "FEN;result;score" lines (result 1/0.5/0 and score in
/// cp, both White's view) and writes the engine's net file and a float copy (OUT.f32) after every epoch.
/// </summary>
public static class TrainNetCommand
{
    public const string Usage =
        "usage: chesstool train-net --out <net.bin> [--hidden 128] [--epochs 20] [--lambda 0.75] [--threads 7] [--batch 16384] [--lr 0.001] [--max-seconds N] [--init <net.bin.f32>] [--mirror] [--buckets N] [--screlu] [--fine] <data file>...\n" +
        "       chesstool train-net --out <net.bin> --init <net.bin.f32> --export-only [--buckets N] [--screlu] [--fine]";

    /// <summary>
    /// Returns 0 on success or when help is asked for, 2 for missing or bad arguments and for any
    /// other FormatException, such as one for too few positions, and 1 for an I/O error. Other
    /// exceptions pass through to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            (args.Length == 0 ? error : output).WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            var options = Parse(args);
            new NetTrainer(options, output).Run();
            return 0;
        }
        catch (FormatException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        catch (IOException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Reads options and data files in any order. A repeated option keeps its last value, while
    /// files add up.
    /// </summary>
    public static TrainNetOptions Parse(string[] args)
    {
        var options = new TrainNetOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--out": options.OutPath = Value(args, ref i); break;
                case "--hidden": options.Hidden = Int(args, ref i); break;
                case "--epochs": options.Epochs = Int(args, ref i); break;
                case "--lambda": options.Lambda = Double(args, ref i); break;
                case "--threads": options.Threads = Int(args, ref i); break;
                case "--batch": options.Batch = Int(args, ref i); break;
                case "--lr": options.Rate = Double(args, ref i); break;
                case "--max-seconds": options.MaxSeconds = Double(args, ref i); break;
                case "--init": options.Init = Value(args, ref i); break;
                case "--mirror": options.Mirror = true; break;
                case "--buckets": options.Buckets = Int(args, ref i); break;
                case "--screlu": options.Squared = true; break;
                case "--fine": options.Fine = true; break;
                case "--export-only": options.ExportOnly = true; break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"unknown option: {arg}");
                    options.Files.Add(arg);
                    break;
            }
        }
        // These checks wait until all arguments are read, because an option may come after the one
        // that needs it.
        if (options.ExportOnly && options.Init is null) throw new FormatException("--export-only needs --init");
        if (options.Files.Count == 0 && !options.ExportOnly) throw new FormatException("no data files given");
        if (options.Lambda is < 0 or > 1) throw new FormatException("--lambda must be between 0 and 1");
        return options;
    }

    /// <summary>
    /// Moves i onto the value, so the caller's loop goes on behind it: for "--hidden 256 a.txt", i
    /// goes from 0 to 1 here and the loop then reads index 2. If the value is missing, i has not
    /// moved and the message names the option.
    /// </summary>
    private static string Value(string[] args, ref int i) =>
        i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");

    private static int Int(string[] args, ref int i)
    {
        // The name must be read before Value moves i, or the error would show the value in its
        // place.
        string name = args[i], text = Value(args, ref i);
        // Zero, negative numbers and forms such as "1e3" are refused.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0
            ? value
            : throw new FormatException($"{name} needs a positive whole number, got: {text}");
    }

    private static double Double(string[] args, ref int i)
    {
        string name = args[i], text = Value(args, ref i);
        // TryParse accepts "NaN" and "Infinity", so IsFinite has to refuse them. A NaN lambda
        // would otherwise pass the range check in Parse, since both comparisons are false for it.
        // The invariant culture keeps "0.75" readable under every system locale.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw new FormatException($"{name} needs a number, got: {text}");
    }
}
