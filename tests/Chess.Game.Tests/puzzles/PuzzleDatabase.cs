using Chess.Storage;
using Chess.TestSupport;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// A throw-away data folder whose game database holds the given catalogue rows (stored encoded, as
/// shipped) instead of the packaged catalogue.
/// </summary>
public sealed class PuzzleDatabase : IDisposable
{
    private readonly DbFolder _folder = new();

    public PuzzleDatabase(params (int Id, int MateId, string Fen)[] puzzles)
    {
        Db = _folder.Start();
        using var connection = _folder.Connect();
        Seed.Catalogue(connection, puzzles);
    }

    public string Folder => _folder.Path;

    public ChessDB Db { get; }

    public void Dispose()
    {
        Db.Dispose();
        _folder.Dispose();
    }
}
