using Chess.Frame;
using Chess.Search;
using SearchEngine = Chess.Search.Engine;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Rules;
using Chess.Search.Board;
using Chess.Search.Strength;

namespace Chess.Engine;

/// <summary>
/// The fallback engine front: our own engine in-process, asked when the engine component is not ready or
/// stops answering. It serves one request at a time: a position is set, then searched under a hard limit
/// of a few milliseconds. Bad positions and failures give no move (empty text), never an exception.
/// </summary>
public sealed class MChessManager : AbsMonoBehavior
{
    /// <summary>The fallback searches are tiny; a small table is plenty and cheap to clear.</summary>
    public const int HASH_MEGABYTES = 8;

    /// <summary>The rating used for a level outside the table.</summary>
    public const int DEFAULT_RATING = 2000;

    private readonly Lock _request = new();
    private readonly ILogger _logger;
    private SearchEngine? _engine;
    private GameLine? _position;
    private volatile int _rating = DEFAULT_RATING;

    public MChessManager(ILogger? logger = null)
    {
        _logger = logger ?? NullLogger.Instance;
        _engine = new SearchEngine(HASH_MEGABYTES);
    }

    /// <summary>The <see cref="ThinkType"/> of the request whose position was set last.</summary>
    public int type { get; private set; } = 1;

    /// <summary>The level the strength was last set for (a <see cref="LEVEL"/> value).</summary>
    public int level { get; private set; } = 1;

    /// <summary>The position set last is the user's (a hint) rather than the computer's.</summary>
    public bool isUser { get; private set; }

    /// <summary>The engine has been set up by the first <see cref="_Init"/>.</summary>
    public bool isInitMChess { get; private set; }

    /// <summary>The rating the engine's strength is limited to, from the level (600..2400).</summary>
    public int StrengthElo => _rating;

    /// <summary>First call: sets the engine up and its strength for the level. Later calls: a new game at the start position.</summary>
    public void _Init(LEVEL level)
    {
        if (isInitMChess)
        {
            _NewGame();
            return;
        }
        lock (_request)
        {
            var engine = _engine ??= new SearchEngine(HASH_MEGABYTES);
            // Compiles the search now, so the first millisecond search is not spent in the JIT.
            RunQuietly(engine.WarmUp, "warming the fallback engine up");
            _position = GameLine.StartPosition();
            isInitMChess = true;
        }
        _SetLevel(level);
    }

    public void _NewGame()
    {
        _engine?.Stop();
        lock (_request)
        {
            if (_engine is { } engine) RunQuietly(engine.NewGame, "starting a new fallback game");
            _position = GameLine.StartPosition();
        }
    }

    /// <summary>Limits the strength to the level's rating (the table of <see cref="_GetRatingByLevel"/>).</summary>
    public void _SetLevel(LEVEL level)
    {
        this.level = (int)level;
        _rating = _GetRatingByLevel(level);
    }

    /// <summary>
    /// Stores the request's type and side and sets the position: a FEN ("startpos" or empty for the start)
    /// and the UCI moves after it. False, with no position left to search, when the FEN or a move is bad.
    /// </summary>
    public bool _SetFen(string? fen, IEnumerable<string>? listMoves, bool isUser, int type)
    {
        this.type = type;
        this.isUser = isUser;
        // A new position makes a running search pointless.
        _engine?.Stop();
        lock (_request)
        {
            if (GameLine.TryParse(fen, listMoves, out var line, out var error))
            {
                _position = line;
                return true;
            }
            _position = null;
            _logger.LogInformation("The fallback engine got no position: {Error}.", error);
            return false;
        }
    }

    /// <summary>Searches the position for at most <paramref name="movetime"/> milliseconds (at least 1); the move as UCI text, empty when there is none.</summary>
    public string _Think(int movetime)
    {
        lock (_request)
        {
            if (_engine is not { } engine || _position is not { } position) return string.Empty;
            try
            {
                var result = new StrengthLimiter(engine).Search(position, LimitsFor(movetime), StrengthSettings.FromRating(_rating));
                return result.BestMove.IsNone ? string.Empty : result.BestMove.ToString();
            }
            catch (Exception e)
            {
                _logger.LogWarning(e, "The fallback search failed.");
                return string.Empty;
            }
        }
    }

    /// <summary>Ends the running search at once; it still answers its best move so far.</summary>
    public void _StopSearch() => _engine?.Stop();

    /// <summary>Stops and releases the engine; a later <see cref="_Init"/> sets a new one up.</summary>
    public void _Quit()
    {
        _engine?.Stop();
        lock (_request)
        {
            _engine = null;
            _position = null;
            isInitMChess = false;
        }
    }

    /// <summary>The rating the fallback engine plays a level at; 2000 for any value outside the table.</summary>
    public static int _GetRatingByLevel(LEVEL level) => level switch
    {
        LEVEL.BEGINNER_1 => 600,
        LEVEL.BEGINNER_2 => 800,
        LEVEL.BEGINNER_3 => 1100,
        LEVEL.AMATEUR => 1300,
        LEVEL.PROFESSIONAL_1 => 1800,
        LEVEL.PROFESSIONAL_2 or LEVEL.PROFESSIONAL_3 or LEVEL.MASTER => 2000,
        LEVEL.GRAND_MASTER => 2200,
        LEVEL.INVINCIBLE => 2400,
        _ => DEFAULT_RATING,
    };

    protected override void _OnDispose()
    {
        _Quit();
        base._OnDispose();
    }

    // The time limit of a search; the level's rating goes to the strength limiter beside it in _Think.
    private SearchLimits LimitsFor(int movetime) => new()
    {
        MoveTime = Math.Max(1, movetime),
    };

    private void RunQuietly(Action action, string what)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "The fallback engine failed {What}.", what);
        }
    }
}
