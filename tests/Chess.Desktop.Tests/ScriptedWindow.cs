using Chess.Frame;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Tests;

/// <summary>
/// One scripted run of the real program in its own data folder: write the script, run it under the
/// test's display, then read the screenshots, the log and the stored settings it left.
/// </summary>
public sealed class ScriptedWindow : IDisposable
{
    public ScriptedWindow()
    {
        Folder = Directory.CreateTempSubdirectory("chess-window-").FullName;
        DataFolder = Path.Combine(Folder, "data");
        Directory.CreateDirectory(DataFolder);
    }

    public string Folder { get; }

    public string DataFolder { get; }

    public string LogText => File.Exists(Path.Combine(DataFolder, "chess.log")) ? File.ReadAllText(Path.Combine(DataFolder, "chess.log")) : string.Empty;

    public static void RequireDisplay()
    {
        if ((Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty).Trim().Length == 0)
            Assert.Fail("No X display (DISPLAY is not set). These tests open a real window: run them under Xvfb, e.g. xvfb-run -a dotnet test tests/Chess.Desktop.Tests");
    }

    /// <summary>Variables the program runs with besides its data folder.</summary>
    public Dictionary<string, string?> ExtraEnvironment { get; } = [];

    public DesktopProcess.Result Run(string script, params string[] args) => RunIn(DataFolder, script, args);

    /// <summary>The script run on another data folder than this window's own.</summary>
    public DesktopProcess.Result RunIn(string dataFolder, string script, params string[] args)
    {
        RequireDisplay();
        string path = Path.Combine(Folder, "script.txt");
        File.WriteAllText(path, script);
        // Our own file chooser, opening in the test's folder: a desktop's chooser would wait for a person.
        var environment = new Dictionary<string, string?>(ExtraEnvironment)
        {
            [AppFolders.DataDirVariable] = dataFolder,
            ["CHESS_FILE_CHOOSER"] = "builtin",
            ["CHESS_FILES_DIR"] = Folder,
        };
        return DesktopProcess.Run(environment, ["--script", path, .. args]);
    }

    public PngImage Shot(string name) => PngImage.Read(Path.Combine(Folder, name));

    /// <summary>
    /// A finished two-player game in the history, as the game modes store one; three positions unless given,
    /// with the move (UCI) that led to each after the first.
    /// </summary>
    public int SeedReview(string[]? positions = null, string[]? moves = null) => WithDatabase(db => SeedReview(db, DateTime.Now.Ticks, positions, moves));

    /// <summary><paramref name="count"/> finished two-player games, oldest first.</summary>
    public List<int> SeedReviews(int count) =>
        WithDatabase(db => Enumerable.Range(0, count).Select(i => SeedReview(db, DateTime.Now.Ticks + i)).ToList());

    /// <summary>The game database of this window's data folder, opened as the program opens it.</summary>
    public T WithDatabase<T>(Func<ChessDB, T> use)
    {
        var folders = new AppFolders(DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
        StorageSettings.Default.Install(folders);
        using var db = new ChessDB(folders, new ChessDBSetting());
        db.Start();
        return use(db);
    }

    private static int SeedReview(ChessDB db, long ticks, string[]? positions = null, string[]? moves = null)
    {
        string[] fens = positions ??
        [
            ChessData.BASE_FEN,
            "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1",
            "rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq e6 0 2",
        ];
        int id = db.InsertReview(3, GameType.TWO_PLAYER, ChessColor.WHITE, fens[^1], 1, 5, 280f, 275f, WLD_Cause_Type.OVER_TIME, ticks);
        db.InsertChessList(fens.Select((fen, i) => new ChessGame { Fen = fen, ChessIndex = i, LastMove = i > 0 && moves is not null ? moves[i - 1] : null }), id);
        return id;
    }

    /// <summary>An unfinished single-player game of two positions, as leaving one after 1.e4 stores it.</summary>
    public void SeedUnfinishedGame() => Assert.True(WithDatabase(db =>
        db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = ChessData.BASE_FEN, ChessIndex = 0 })
        && db.InserChessGame(GameType.SINGLE_PLAYER,
            new ChessGame { Fen = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", LastMove = "e2e4", ChessIndex = 1 })));

    /// <summary>A position in the saved list (home's "Saved positions"), as the editor saves one.</summary>
    public void SeedPosition(string name, string fen) => Assert.True(WithDatabase(db => db.InsertMyPuzzle(name, fen, DateTime.Now.Ticks)));

    /// <summary>Script steps from home: the first saved position, opened in the editor and played against the computer.</summary>
    public static string PlaySavedPosition(string level, string scene = "SINGLE_PLAYER") => $"""
        expect-scene HOME
        press btn_saved_positions
        press position_0
        expect-scene CREATE_PUZZLE
        press btn_play
        press btn_play_vs_computer
        press btn_level_{level}
        expect-scene {scene}

        """;

    /// <summary>The settings as the program stored them.</summary>
    public void ReadSettings(Action read)
    {
        var folders = new AppFolders(DataFolder, Path.GetDirectoryName(DesktopProcess.DesktopDll));
        StorageSettings.Default.Install(folders);
        read();
    }

    /// <summary>Where to keep the screenshots for a person to look at (CHESS_TEST_SHOTS); none by default.</summary>
    public static string? KeepShotsIn => Environment.GetEnvironmentVariable("CHESS_TEST_SHOTS") is { Length: > 0 } folder ? folder : null;

    public void Dispose()
    {
        if (KeepShotsIn is { } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string shot in Directory.GetFiles(Folder, "*.png")) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
