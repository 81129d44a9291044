/*
 * Maps game settings, unlocks, counters and the first-open day to entries read and written through
 * CheckedPrefs, which receives its store in StorageSettings.Install. Setters store an enum as its
 * number without checking it; the getters for level, board, pieces, drawing mode, first move and
 * side check on reading, so an unknown number becomes a usable choice. Unlock and statistics keys
 * are built from a prefix and numbers by the private helpers at the end. State outside the store
 * is the replaceable clock, the chosen review id and the previous scene held by StaticDatas.
 */
using System.Globalization;
using System.Text;
using Chess.Frame;
using Chess.Rules;
using Key = Chess.Frame.StaticDatas.GameDataKey;

namespace Chess.Storage.Prefs;

/// <summary>
/// The settings facade: one operation pair per setting, each fixing its key, its default and how a stored
/// value outside the valid range is read. Everything goes through <see cref="CheckedPrefs"/>.
/// </summary>
public static class GameData
{
    /// <summary>Format of the first-open moment, read back with the invariant culture.</summary>
    public const string DayFirstOpenFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The review chosen in the history or favourites list; the lists set -1 when they open.</summary>
    public static int currentReviewId = -1;

    /// <summary>The clock behind the first-open day; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The current game was started from the position editor.</summary>
    public static bool _IsCreatePuzzleGame() => StaticDatas.preSceneType == SceneType.CREATE_PUZZLE;

    /// <summary>Games for which this holds are neither stored nor counted in the statistics.</summary>
    public static bool _IsPuzzleGame(GameType gameType) =>
        gameType is not (GameType.SINGLE_PLAYER or GameType.TWO_PLAYER) || _IsCreatePuzzleGame();

    public static float GetDatabaseVersion() => CheckedPrefs.GetFloat(Key.KEY_DATABASE_VERSION, 1.0f);

    /// <summary>Only a positive version is written.</summary>
    public static void UpdateDatabaseVersion(float version)
    {
        // Zero, negative numbers and NaN fail this comparison, so the version already stored stays
        // in force.
        if (version > 0) CheckedPrefs.SetFloat(Key.KEY_DATABASE_VERSION, version);
    }

    public static LEVEL GetSinglePlayerLevel()
    {
        // The default 0 is outside the accepted numbers, so a missing entry and a bad one both end
        // at BEGINNER_1. The pattern reads as "1 to 10, or the number of PROFESSIONAL_4"; a new
        // level with another number must be admitted here, or it is stored but read back as
        // BEGINNER_1.
        var stored = CheckedPrefs.GetInt(Key.KEY_CF_SINGLE_PLAYER_LEVEL, 0);
        return stored is >= 1 and <= 10 or (int)LEVEL.PROFESSIONAL_4 ? (LEVEL)stored : LEVEL.BEGINNER_1;
    }

    public static void SetSinglePlayerLevel(LEVEL level) => CheckedPrefs.SetInt(Key.KEY_CF_SINGLE_PLAYER_LEVEL, (int)level);

    /// <summary>
    /// Returned as stored, without a range check; 0 is also the answer when nothing was stored.
    /// </summary>
    public static int GetTwoPlayerTotalTime() => CheckedPrefs.GetInt(Key.KEY_CF_TWO_PLAYER_TOTAL_TIME, 0);

    public static void SetTwoPlayerTotalTime(int total) => CheckedPrefs.SetInt(Key.KEY_CF_TWO_PLAYER_TOTAL_TIME, total);

    public static MOVE_FIRST GetMoveFirstSinglePlayer() => ReadMoveFirst(Key.KEY_CF_MOVE_FIRST_SP);

    public static void SetMoveFirstSinglePlayer(MOVE_FIRST mf) => CheckedPrefs.SetInt(Key.KEY_CF_MOVE_FIRST_SP, (int)mf);

    public static MOVE_FIRST GetMoveFirstTwoPlayer() => ReadMoveFirst(Key.KEY_CF_MOVE_FIRST_TP);

    public static void SetMoveFirstTwoPlayer(MOVE_FIRST mf) => CheckedPrefs.SetInt(Key.KEY_CF_MOVE_FIRST_TP, (int)mf);

    public static PLAY_AS GetPlayAsSinglePlayer() => ReadPlayAs(Key.KEY_CF_PLAY_AS_SP);

    public static void SetPlayAsSinglePlayer(PLAY_AS ps) => CheckedPrefs.SetInt(Key.KEY_CF_PLAY_AS_SP, (int)ps);

    public static PLAY_AS GetPlayAsTwoPlayer() => ReadPlayAs(Key.KEY_CF_PLAY_AS_TP);

    public static void SetPlayAsTwoPlayer(PLAY_AS ps) => CheckedPrefs.SetInt(Key.KEY_CF_PLAY_AS_TP, (int)ps);

    /// <summary>The position the editor last held; null when none was saved.</summary>
    public static string? GetCurrentCreatePuzzle() => CheckedPrefs.GetString(Key.KEY_CURRENT_FEN_CREATE_PUZZLE, null);

    public static void SetCurrentCreatePuzzle(string fen) => CheckedPrefs.SetString(Key.KEY_CURRENT_FEN_CREATE_PUZZLE, fen);

    public static bool IsUnlockEndGame(int level, int index) => CheckedPrefs.GetBool(UnlockEndGameKey(level, index), false);

    /// <summary>
    /// Unlocking is one-way here: the pair has no operation that writes false.
    /// </summary>
    public static void SetUnlockEndGame(int level, int index) => CheckedPrefs.SetBool(UnlockEndGameKey(level, index), true);

    /// <summary>A digest alone does not unlock: the key itself must exist.</summary>
    public static bool IsUnlockLevel(LEVEL level)
    {
        var key = UnlockLevelKey(level);
        return CheckedPrefs.HasKey(key) && CheckedPrefs.GetBool(key, false);
    }

    public static void SetUnlockLevel(LEVEL level) => CheckedPrefs.SetBool(UnlockLevelKey(level), true);

    public static int GetStatiticsWin(LEVEL level) => CheckedPrefs.GetInt(StatisticsKey(Key.KEY_TOTAL_SINGLE_PLAYER_WIN, level), 0);

    public static void AddStatiticsWin(LEVEL level) => AddStatistics(Key.KEY_TOTAL_SINGLE_PLAYER_WIN, level);

    public static int GetStatiticsLose(LEVEL level) => CheckedPrefs.GetInt(StatisticsKey(Key.KEY_TOTAL_SINGLE_PLAYER_LOSE, level), 0);

    public static void AddStatiticsLose(LEVEL level) => AddStatistics(Key.KEY_TOTAL_SINGLE_PLAYER_LOSE, level);

    public static int GetStatiticsDraw(LEVEL level) => CheckedPrefs.GetInt(StatisticsKey(Key.KEY_TOTAL_SINGLE_PLAYER_DRAW, level), 0);

    public static void AddStatiticsDraw(LEVEL level) => AddStatistics(Key.KEY_TOTAL_SINGLE_PLAYER_DRAW, level);

    public static float GetScrollNewGamePos() => CheckedPrefs.GetFloat(Key.KEY_SCROLL_NEW_GAME_POS, 1.0f);

    public static void SaveScrollNewGamePos(float pos) => CheckedPrefs.SetFloat(Key.KEY_SCROLL_NEW_GAME_POS, pos);

    public static bool IsMusicOn() => CheckedPrefs.GetBool(Key.KEY_MUSIC, false);

    public static void SetMusic(bool on) => CheckedPrefs.SetBool(Key.KEY_MUSIC, on);

    public static bool IsSoundFXOn() => CheckedPrefs.GetBool(Key.KEY_SOUND_FX, true);

    public static void SetSoundFX(bool on) => CheckedPrefs.SetBool(Key.KEY_SOUND_FX, on);

    public static bool IsVibrateOn() => CheckedPrefs.GetBool(Key.KEY_VIBRATE, false);

    public static void SetVibrate(bool on) => CheckedPrefs.SetBool(Key.KEY_VIBRATE, on);

    public static bool IsPieceAnimationCheckOn() => CheckedPrefs.GetBool(Key.KEY_PIECE_ANIMATION_CHECK, true);

    public static void SetPieceAnimationCheck(bool on) => CheckedPrefs.SetBool(Key.KEY_PIECE_ANIMATION_CHECK, on);

    public static bool IsPieceAnimationMoveOn() => CheckedPrefs.GetBool(Key.KEY_PIECE_ANIMATION_MOVE, true);

    public static void SetPieceAnimationMove(bool on) => CheckedPrefs.SetBool(Key.KEY_PIECE_ANIMATION_MOVE, on);

    public static bool IsPieceAnimationValidMoveOn() => CheckedPrefs.GetBool(Key.KEY_PIECE_ANIMATION_VALID_MOVE, true);

    public static void SetPieceAnimationValidMove(bool on) => CheckedPrefs.SetBool(Key.KEY_PIECE_ANIMATION_VALID_MOVE, on);

    public static bool IsShowCoordinate() => CheckedPrefs.GetBool(Key.KEY_SHOW_COORDINATES, true);

    public static void SetShowCoordinate(bool show) => CheckedPrefs.SetBool(Key.KEY_SHOW_COORDINATES, show);

    /// <summary>
    /// The numbers are matched one by one instead of cast, so a stored 5 gives GM_2D and not an
    /// undefined enum value.
    /// </summary>
    public static GAME_MODE GetGameMode() => CheckedPrefs.GetInt(Key.KEY_GAME_MODE, 0) switch
    {
        2 => GAME_MODE.GM_3D,
        1 => GAME_MODE.GM_25D,
        _ => GAME_MODE.GM_2D,
    };

    public static bool Is3DMode() => GetGameMode() == GAME_MODE.GM_3D;

    public static void SetGameMode(GAME_MODE gMode) => CheckedPrefs.SetInt(Key.KEY_GAME_MODE, (int)gMode);

    public static bool IsLockRotation3D() => CheckedPrefs.GetBool(Key.KEY_LOCK_ROTATION_3D, true);

    public static void SetLockRotation3D(bool isLock) => CheckedPrefs.SetBool(Key.KEY_LOCK_ROTATION_3D, isLock);

    public static BOARD_BG_TYPE GetBGBoard()
    {
        // Only 1 to 6 are cast; a stored 0 or 7 falls back to BOARD_02.
        var stored = CheckedPrefs.GetInt(Key.KEY_BG_BOARD, 2);
        return stored is >= 1 and <= 6 ? (BOARD_BG_TYPE)stored : BOARD_BG_TYPE.BOARD_02;
    }

    public static void SetBGBoard(BOARD_BG_TYPE boardType) => CheckedPrefs.SetInt(Key.KEY_BG_BOARD, (int)boardType);

    /// <summary>There is a single game background, whatever was stored.</summary>
    public static BG_GAME_TYPE GetBGGame() => BG_GAME_TYPE.BG_GAME_01;

    public static void SetBGGame(BG_GAME_TYPE bgGameType) => CheckedPrefs.SetInt(Key.KEY_BG_GAME, (int)bgGameType);

    public static BOARD_PIECE_TYPE GetPieceType() => CheckedPrefs.GetInt(Key.KEY_PIECE_TYPE, 2) switch
    {
        1 => BOARD_PIECE_TYPE.PIECE_01,
        3 => BOARD_PIECE_TYPE.PIECE_03,
        _ => BOARD_PIECE_TYPE.PIECE_02,
    };

    public static void SetPieceType(BOARD_PIECE_TYPE pieceType) => CheckedPrefs.SetInt(Key.KEY_PIECE_TYPE, (int)pieceType);

    public static bool IsUseNNue() => CheckedPrefs.GetBool(Key.KEY_USE_NNUE, false);

    public static void SetUseNNue(bool useNNue) => CheckedPrefs.SetBool(Key.KEY_USE_NNUE, useNNue);

    /// <summary>Remembers which network address the stored network file came from.</summary>
    public static void SetWWWNNuePath(string? url)
    {
        // Only the hash is kept, so the address cannot be read back. A blank address leaves the
        // earlier record untouched; ClearWWWNNuePath is the way to forget it.
        if (!string.IsNullOrWhiteSpace(url)) CheckedPrefs.SetInt(Key.KEY_NNUE_PATH, StableHash(url));
    }

    /// <summary>
    /// -1 marks "no file"; StableHash never returns it, so no address can be mistaken for the
    /// cleared state.
    /// </summary>
    public static void ClearWWWNNuePath() => CheckedPrefs.SetInt(Key.KEY_NNUE_PATH, -1);

    /// <summary>True when a network file was downloaded from another address than <paramref name="url"/>.</summary>
    public static bool IsUpdateWWWNNuePath(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        var stored = CheckedPrefs.GetInt(Key.KEY_NNUE_PATH, -1);
        // With nothing recorded the answer is false, so a first download does not count as an
        // update. The hash covers the exact text, so an address differing only in letter case
        // counts as another one.
        return stored != -1 && stored != StableHash(url);
    }

    public static bool IsClearOldNNue() => CheckedPrefs.GetBool(Key.KEY_CLEAR_OLD_NNUE, false);

    public static void SetClearOldNNue(bool isClearOldNNue) => CheckedPrefs.SetBool(Key.KEY_CLEAR_OLD_NNUE, isClearOldNNue);

    public static bool IsRated() => CheckedPrefs.GetBool(Key.KEY_IS_RATED, false);

    public static void SetRated() => CheckedPrefs.SetBool(Key.KEY_IS_RATED, true);

    /// <summary>Stores the current local moment, once: later calls keep the first day.</summary>
    public static void SetDayFirstOpen()
    {
        // Unreadable stored text gives 0 days, which also stops here, so a damaged entry is kept
        // and not replaced by today.
        if (GetDaysPassed() >= 0) return;
        var now = Clock.GetLocalNow().DateTime;
        // The format keeps whole seconds and no time zone, so GetDaysPassed must compare it with
        // local time as well.
        CheckedPrefs.SetString(Key.KEY_DAY_FIRST_OPEN, now.ToString(DayFirstOpenFormat, CultureInfo.InvariantCulture));
    }

    /// <summary>Whole days since the first open; -1 before it was stored, 0 when the stored text is unreadable.</summary>
    public static double GetDaysPassed()
    {
        // The key is tested first because the text read below is empty both for a missing entry
        // and for one that falls back to its default; only the missing one may answer -1.
        if (!CheckedPrefs.HasKey(Key.KEY_DAY_FIRST_OPEN)) return -1;
        var text = CheckedPrefs.GetString(Key.KEY_DAY_FIRST_OPEN, string.Empty);
        if (!DateTime.TryParseExact(text, DayFirstOpenFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var first))
            return 0;
        var days = (Clock.GetLocalNow().DateTime - first).TotalDays;
        // Rounds to the nearest day instead of cutting off: 11 hours (0.46) give 0, 12 hours (0.5)
        // give 1 and 60 hours (2.5) give 3. Banker's rounding would give 0 and 2 for the last two.
        return Math.Round(days, MidpointRounding.AwayFromZero);
    }

    /// <summary>Counts one application start.</summary>
    public static void AddOpenGame()
    {
        var count = CountOpenGame();
        // A negative count is treated as no count: -5 becomes 1, while 4 becomes 5.
        CheckedPrefs.SetInt(Key.KEY_COUNT_OPEN, count < 0 ? 1 : count + 1);
    }

    public static int CountOpenGame() => CheckedPrefs.GetInt(Key.KEY_COUNT_OPEN, 0);

    /// <summary>
    /// FNV-1a over the UTF-8 bytes: the same on every run, unlike string.GetHashCode. -1 means "no file",
    /// so a hash that happens to be -1 is moved aside.
    /// </summary>
    internal static int StableHash(string text)
    {
        // The result is persisted by SetWWWNNuePath and matched against the remote test-device
        // list through DeviceIdentifier.GetHashText. Changing the constants, the encoding or the
        // order of the two steps below would make stored addresses look changed and listed devices
        // unknown.
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            // The product has to wrap modulo 2^32, as uint arithmetic does unless overflow
            // checking is switched on.
            hash *= 16777619u;
        }
        // Reinterprets the 32 bits as a signed number, so about half of the results are negative:
        // "a" hashes to 3826002220 and becomes -468965076.
        var value = unchecked((int)hash);
        return value == -1 ? 0 : value;
    }

    /// <summary>
    /// Only 2 means black; a missing entry, 0 or 3 gives white.
    /// </summary>
    private static MOVE_FIRST ReadMoveFirst(string key) =>
        CheckedPrefs.GetInt(key, 1) == 2 ? MOVE_FIRST.BLACK : MOVE_FIRST.WHITE;

    /// <summary>
    /// A missing entry and numbers other than 2 and 3 give WHITE, so AUTO applies only when it was
    /// stored.
    /// </summary>
    private static PLAY_AS ReadPlayAs(string key) => CheckedPrefs.GetInt(key, 1) switch
    {
        3 => PLAY_AS.AUTO,
        2 => PLAY_AS.BLACK,
        _ => PLAY_AS.WHITE,
    };

    /// <summary>
    /// The separators keep number pairs apart: level 1, index 12 ends in "_1_12", while level 11,
    /// index 2 ends in "_11_2". The invariant culture keeps the key the same when the device
    /// language changes.
    /// </summary>
    private static string UnlockEndGameKey(int level, int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", Key.KEY_UNLOCK_ITEM_END_GAME, level, index);

    /// <summary>
    /// The key holds the level's number, not its name, so renumbering LEVEL would attach stored
    /// unlocks to other levels.
    /// </summary>
    private static string UnlockLevelKey(LEVEL level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Key.KEY_UNLOCK_LEVEL, (int)level);

    /// <summary>
    /// The number follows the prefix directly, with no separator, unlike the unlock keys: level 3
    /// gives the prefix followed by "3". Reads and increments share this method, so both reach the
    /// same counter.
    /// </summary>
    private static string StatisticsKey(string prefix, LEVEL level) =>
        prefix + ((int)level).ToString(CultureInfo.InvariantCulture);

    private static void AddStatistics(string prefix, LEVEL level)
    {
        // Games from the position editor are dropped here. The game type is not known at this
        // point, so callers must apply _IsPuzzleGame themselves to keep other types out of the
        // counts.
        if (_IsCreatePuzzleGame()) return;
        var key = StatisticsKey(prefix, level);
        // A counter that does not exist yet reads as 0, so the first result stores 1.
        CheckedPrefs.SetInt(key, CheckedPrefs.GetInt(key, 0) + 1);
    }
}
