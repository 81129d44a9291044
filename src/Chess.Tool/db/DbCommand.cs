/*
 * Checks the arguments of a database build, then leaves the writing to PristineDatabaseBuilder.
 * Run settles the schema script first, then the target path, and only then builds. It returns 2
 * for bad usage, 1 when the script, the target or the build fails, and 0 once the database is in
 * place.
 */
using Chess.Frame;

namespace Chess.Tool.Db;

/// <summary>`chesstool db build &lt;out&gt; [--schema &lt;script&gt;]`: builds the packaged game database.</summary>
public static class DbCommand
{
    public const string Usage = "usage: chesstool db build <out> [--schema <schema.sql>]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length is not (2 or 4) || args[0] != "build" || (args.Length == 4 && args[2] != "--schema"))
        {
            error.WriteLine(Usage);
            return 2;
        }
        string? schema = args.Length == 4 ? args[3] : PristineDatabaseBuilder.FindSchema();
        // A null schema means the upward search found nothing, so the message names the relative
        // path that was looked for.
        if (schema is null || !File.Exists(schema))
        {
            error.WriteLine($"error: schema script not found ({schema ?? PristineDatabaseBuilder.SchemaRelativePath})");
            return 1;
        }
        // Path.GetFullPath throws on an empty path, and that call is outside the try below.
        if (string.IsNullOrWhiteSpace(args[1]))
        {
            error.WriteLine("error: db build needs the path of the database to write");
            error.WriteLine(Usage);
            return 2;
        }
        string target = Path.GetFullPath(args[1]);
        // The build is renamed over the target: that must never turn a device, a folder or a link into a file.
        if (UnixFile.KindOf(target, followLink: false) is not (UnixFile.Kind.Missing or UnixFile.Kind.Regular))
        {
            error.WriteLine($"error: {target} exists and is not a regular file; nothing was written");
            return 1;
        }
        try
        {
            PristineDatabaseBuilder.Build(schema, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine($"error: {target} could not be built: {e.Message}");
            return 1;
        }
        output.WriteLine($"Built {target} from {Path.GetFullPath(schema)}");
        return 0;
    }
}
