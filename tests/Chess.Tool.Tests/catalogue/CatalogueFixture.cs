using Chess.Tool.Catalogue;
using Chess.Tool.Db;

namespace Chess.Tool.Tests.Catalogue;

/// <summary>A temp folder holding the real schema script beside a puzzle file of the test's own, and the database built from them.</summary>
public sealed class CatalogueFixture : IDisposable
{
    public CatalogueFixture(params string[] puzzleLines)
    {
        Folder = Path.Combine(Path.GetTempPath(), "catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        string schema = PristineDatabaseBuilder.FindSchema() ?? throw new FileNotFoundException("schema script not found");
        SchemaPath = Path.Combine(Folder, "schema.sql");
        File.Copy(schema, SchemaPath);
        File.WriteAllLines(Path.Combine(Folder, PuzzleSourceFile.FileName), ["# test catalogue", .. puzzleLines]);
        DatabasePath = Path.Combine(Folder, "ChessDB.db");
        PristineDatabaseBuilder.Build(SchemaPath, DatabasePath);
    }

    public string Folder { get; }
    public string SchemaPath { get; }
    public string DatabasePath { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp clean-up.
        }
    }
}
