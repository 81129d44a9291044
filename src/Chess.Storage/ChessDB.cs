using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Storage;

/// <summary>
/// The game database component: maps a game type to its stored game, stores nothing of puzzle games
/// or of games started from the position editor, and answers empty results while it has no data service.
/// </summary>
public sealed partial class ChessDB : AbsMonoBehavior, IDisposable
{
    public const int C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID = 99999;
    public const int C_TWO_PLAYER_GAME_CHESS_LIST_ID = 88888;
    public const string DATABASE_NAME = DatabaseFile.DATABASE_NAME;

    private readonly AppFolders _folders;
    private readonly ISchemaVersionStore _versions;
    private readonly ILogger _logger;
    private bool _started;

    public ChessDB(AppFolders folders, ChessDBSetting setting, ILogger<ChessDB>? logger = null, ISchemaVersionStore? versions = null)
    {
        _folders = folders;
        this.setting = setting;
        _logger = (ILogger?)logger ?? NullLogger.Instance;
        _versions = versions ?? new GameDataSchemaVersionStore();
    }

    /// <summary>Absent until <see cref="Start"/>, and for good when the database could not be opened.</summary>
    public DataService? dataService { get; private set; }

    public ChessDBSetting setting { get; }

    /// <summary>Why games cannot be saved now; none while they can. Set from the opening on.</summary>
    public SaveProblem SaveProblem => dataService?.Problem ?? _openingProblem;

    /// <summary>Raised when <see cref="SaveProblem"/> changes after a write, on the thread that wrote.</summary>
    public event Action<SaveProblem>? SaveProblemChanged;

    private SaveProblem _openingProblem;

    /// <summary>Opens the database and upgrades its schema; runs once.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        DataService opened;
        try
        {
            opened = DataService.Open(_folders.UserDataFolder, _folders.AssetFile(DATABASE_NAME), _logger, setting.busyWait);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            _openingProblem = e is DatabaseUnusableException unusable ? unusable.Problem : SaveProblems.Of(e);
            _logger.LogWarning(e, "The game database could not be opened ({Problem}); games will not be stored", _openingProblem);
            return;
        }
        // A file laid out unlike ours is read as far as it goes, but neither upgraded nor written.
        if (opened.MissingWrittenColumns() is { Count: > 0 } missing)
        {
            _logger.LogWarning("The game database lacks the columns {Columns}; games will not be stored", string.Join(", ", missing));
            opened.RefuseWrites(SaveProblem.UnknownColumns);
        }
        else if (opened.IsReadOnly)
            _logger.LogWarning("The data folder cannot be written; stored games can be read but games will not be stored");
        else
            SchemaUpgrade.Run(opened, _versions, setting.version, _logger);
        opened.ProblemChanged += problem => SaveProblemChanged?.Invoke(problem);
        dataService = opened;
    }

    /// <summary>Does nothing: the connection stays open for the life of the process.</summary>
    public void CloseDB()
    {
    }

    /// <summary>Does nothing, as <see cref="CloseDB"/>.</summary>
    public void _CloseDB()
    {
    }

    /// <summary>Closes the connection for good (the process is ending, or a test is done with the file).</summary>
    public void Dispose()
    {
        dataService?.Dispose();
        dataService = null;
    }

    /// <summary>88888 for a two-player game, 99999 for every other type.</summary>
    public static int _GetChessListId(GameType gameType) =>
        gameType == GameType.TWO_PLAYER ? C_TWO_PLAYER_GAME_CHESS_LIST_ID : C_SINGPLE_PLAYER_GAME_CHESS_LIST_ID;

    private static bool IsEditorGame => GameData._IsCreatePuzzleGame();
}
