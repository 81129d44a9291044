using System.Text.Json;
using Chess.Rules;
using GameCrashChild;

namespace Chess.Game.Tests.Single;

/// <summary>
/// The PGN exported from finished games, with the moves and result they must read back as, for the
/// chess.js reader (pgn-readback.mjs, run by scripts/test.sh after the .NET tests).
/// </summary>
public static class PgnReadbackFiles
{
    /// <summary>CHESS_PGN_READBACK_DIR, else artifacts/test-results/pgn-readback in the repository.</summary>
    public static string Folder =>
        Environment.GetEnvironmentVariable("CHESS_PGN_READBACK_DIR") is { Length: > 0 } set
            ? set
            : Path.Combine(RepositoryRoot(), "artifacts", "test-results", "pgn-readback");

    public static void Write(string name, HeadlessGame game, string result, WLD_Cause_Type cause, bool mate) =>
        Write(name, game.Manager._ToPGN(), game.Moves, result, cause, mate);

    /// <summary>The pair for any exported text: the moves it must read back as (UCI), the result and how it ended.</summary>
    public static void Write(string name, string pgn, IEnumerable<string> uci, string result, WLD_Cause_Type cause, bool mate)
    {
        Directory.CreateDirectory(Folder);
        var ending = mate ? "checkmate" : cause switch
        {
            WLD_Cause_Type.DRAW_STALEMATE => "stalemate",
            WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE => "material",
            WLD_Cause_Type.DRAW_THREEFOLD_REPETITION => "repetition",
            WLD_Cause_Type.DRAW_FIFTY_MOVE => "fifty",
            _ => "other",
        };
        File.WriteAllText(Path.Combine(Folder, name + ".pgn"), pgn);
        File.WriteAllText(Path.Combine(Folder, name + ".json"), JsonSerializer.Serialize(new { uci, result, ending }));
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Chess.slnx"))) return folder.FullName;
        return Path.GetTempPath();
    }
}
