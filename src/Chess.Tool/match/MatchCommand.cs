/*
 * Routes the arguments to the usage text, a report over PGN files or a played match, and returns
 * the exit code: 0 on success, 2 for arguments it rejects.
 */
namespace Chess.Tool.Match;

/// <summary>"match": engine against engine, see <see cref="MatchOptions.Usage"/>.</summary>
public static class MatchCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args is ["--help"] or ["-h"])
        {
            output.WriteLine(MatchOptions.Usage);
            return 0;
        }
        // A lone "--report" has no files, so it falls through to Parse, which rejects it for
        // lacking a value.
        if (args is ["--report", .. var files] && files.Length > 0) return MatchReport.Run(files, output, error);
        var (options, problem) = MatchOptions.Parse(args);
        if (options is null)
        {
            error.WriteLine(problem);
            error.WriteLine(MatchOptions.Usage);
            return 2;
        }
        if (options.OpeningsFile is { } file && !File.Exists(file))
        {
            error.WriteLine($"no such openings file: {file}");
            error.WriteLine(MatchOptions.Usage);
            return 2;
        }
        new MatchRunner(options, output).Run();
        return 0;
    }
}
