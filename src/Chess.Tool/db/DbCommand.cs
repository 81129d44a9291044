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
        if (schema is null || !File.Exists(schema))
        {
            error.WriteLine($"error: schema script not found ({schema ?? PristineDatabaseBuilder.SchemaRelativePath})");
            return 1;
        }
        PristineDatabaseBuilder.Build(schema, args[1]);
        output.WriteLine($"Built {Path.GetFullPath(args[1])} from {Path.GetFullPath(schema)}");
        return 0;
    }
}
