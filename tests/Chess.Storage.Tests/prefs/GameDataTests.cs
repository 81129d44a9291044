/*
 * Covers the game's settings, unlocks, statistics and counters, which GameData keeps through
 * CheckedPrefs. Each test starts on a new sandbox, and reads go through GameData's typed getters,
 * while some tests write by raw key to create states the setters would not produce. Two layers
 * decide what a getter returns: the digest check in CheckedPrefs, then GameData's own range or
 * parse rule. GameData.Clock and StaticDatas.preSceneType are static inputs that a test sets
 * before the calls that depend on them.
 */
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using Key = Chess.Frame.StaticDatas.GameDataKey;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_fresh_install_answers_every_default()
    {
        Assert.Equal(1.0f, GameData.GetDatabaseVersion());
        Assert.Equal(LEVEL.BEGINNER_1, GameData.GetSinglePlayerLevel());
        Assert.Equal(0, GameData.GetTwoPlayerTotalTime());
        Assert.Equal(MOVE_FIRST.WHITE, GameData.GetMoveFirstSinglePlayer());
        Assert.Equal(MOVE_FIRST.WHITE, GameData.GetMoveFirstTwoPlayer());
        Assert.Equal(PLAY_AS.WHITE, GameData.GetPlayAsSinglePlayer());
        Assert.Equal(PLAY_AS.WHITE, GameData.GetPlayAsTwoPlayer());
        Assert.Null(GameData.GetCurrentCreatePuzzle());
        Assert.False(GameData.IsUnlockEndGame(1, 0));
        Assert.False(GameData.IsUnlockLevel(LEVEL.PROFESSIONAL_1));
        Assert.Equal(0, GameData.GetStatiticsWin(LEVEL.AMATEUR));
        Assert.Equal(0, GameData.GetStatiticsLose(LEVEL.AMATEUR));
        Assert.Equal(0, GameData.GetStatiticsDraw(LEVEL.AMATEUR));
        Assert.Equal(1.0f, GameData.GetScrollNewGamePos());
        Assert.False(GameData.IsMusicOn());
        Assert.True(GameData.IsSoundFXOn());
        Assert.False(GameData.IsVibrateOn());
        Assert.True(GameData.IsPieceAnimationCheckOn());
        Assert.True(GameData.IsPieceAnimationMoveOn());
        Assert.True(GameData.IsPieceAnimationValidMoveOn());
        Assert.True(GameData.IsShowCoordinate());
        Assert.Equal(GAME_MODE.GM_2D, GameData.GetGameMode());
        Assert.False(GameData.Is3DMode());
        Assert.True(GameData.IsLockRotation3D());
        Assert.Equal(BOARD_BG_TYPE.BOARD_02, GameData.GetBGBoard());
        Assert.Equal(BG_GAME_TYPE.BG_GAME_01, GameData.GetBGGame());
        Assert.Equal(BOARD_PIECE_TYPE.PIECE_02, GameData.GetPieceType());
        Assert.False(GameData.IsUseNNue());
        Assert.False(GameData.IsUpdateWWWNNuePath("https://example.org/nn.nnue"));
        Assert.False(GameData.IsClearOldNNue());
        Assert.False(GameData.IsRated());
        // No first open day has been recorded yet, which is told apart from 0, the answer on the
        // first day itself.
        Assert.Equal(-1, GameData.GetDaysPassed());
        Assert.Equal(0, GameData.CountOpenGame());
    }

    [Fact]
    public void Settings_read_back_what_was_set()
    {
        GameData.SetSinglePlayerLevel(LEVEL.PROFESSIONAL_4);
        GameData.SetPlayAsSinglePlayer(PLAY_AS.AUTO);
        GameData.SetMoveFirstTwoPlayer(MOVE_FIRST.BLACK);
        GameData.SetGameMode(GAME_MODE.GM_3D);
        GameData.SetBGBoard(BOARD_BG_TYPE.BOARD_06);
        GameData.SetPieceType(BOARD_PIECE_TYPE.PIECE_03);
        GameData.SetCurrentCreatePuzzle("8/8/8/8/8/8/8/K1k5 w - - 0 1");
        GameData.SetSoundFX(false);
        GameData.SetShowCoordinate(false);
        GameData.SaveScrollNewGamePos(0.375f);
        GameData.SetUnlockEndGame(3, 17);

        Assert.Equal(LEVEL.PROFESSIONAL_4, GameData.GetSinglePlayerLevel());
        Assert.Equal(PLAY_AS.AUTO, GameData.GetPlayAsSinglePlayer());
        Assert.Equal(MOVE_FIRST.BLACK, GameData.GetMoveFirstTwoPlayer());
        Assert.True(GameData.Is3DMode());
        Assert.Equal(BOARD_BG_TYPE.BOARD_06, GameData.GetBGBoard());
        Assert.Equal(BOARD_PIECE_TYPE.PIECE_03, GameData.GetPieceType());
        Assert.Equal("8/8/8/8/8/8/8/K1k5 w - - 0 1", GameData.GetCurrentCreatePuzzle());
        Assert.False(GameData.IsSoundFXOn());
        Assert.False(GameData.IsShowCoordinate());
        Assert.Equal(0.375f, GameData.GetScrollNewGamePos());
        Assert.True(GameData.IsUnlockEndGame(3, 17));
        // The key joins both arguments in order, here 3 and 17, so other code that builds the key
        // by hand must keep this form.
        Assert.True(_sandbox.Store.HasKey("UNLOCK_ITEM_END_GAME_3_17"));
    }

    [Fact]
    public void A_value_edited_by_hand_reads_as_the_default()
    {
        GameData.SetBGBoard(BOARD_BG_TYPE.BOARD_05);
        // Written straight to the store, so the digest still belongs to the earlier value. 6 is
        // within the accepted range, which leaves the digest as the reason for getting the
        // default.
        _sandbox.Store.SetInt(Key.KEY_BG_BOARD, 6);
        Assert.Equal(BOARD_BG_TYPE.BOARD_02, GameData.GetBGBoard());
    }

    /// <summary>
    /// Each row holds a key, the stored number, a getter and the expected answer. The getter is a
    /// delegate so that it runs after the test has stored the number, not while the rows are built.
    /// Rows with a number in range, such as game mode 1 and level 10, show that valid values pass.
    /// Levels have a gap: 10 is accepted, 11 and 70 are not, though 71 is the number of
    /// PROFESSIONAL_4.
    /// </summary>
    public static TheoryData<string, int, Func<object>, object> OutOfRangeReads => new()
    {
        { Key.KEY_BG_BOARD, 0, () => GameData.GetBGBoard(), BOARD_BG_TYPE.BOARD_02 },
        { Key.KEY_BG_BOARD, 7, () => GameData.GetBGBoard(), BOARD_BG_TYPE.BOARD_02 },
        { Key.KEY_PIECE_TYPE, 0, () => GameData.GetPieceType(), BOARD_PIECE_TYPE.PIECE_02 },
        { Key.KEY_PIECE_TYPE, 4, () => GameData.GetPieceType(), BOARD_PIECE_TYPE.PIECE_02 },
        { Key.KEY_GAME_MODE, 3, () => GameData.GetGameMode(), GAME_MODE.GM_2D },
        { Key.KEY_GAME_MODE, 1, () => GameData.GetGameMode(), GAME_MODE.GM_25D },
        { Key.KEY_CF_SINGLE_PLAYER_LEVEL, 0, () => GameData.GetSinglePlayerLevel(), LEVEL.BEGINNER_1 },
        { Key.KEY_CF_SINGLE_PLAYER_LEVEL, 11, () => GameData.GetSinglePlayerLevel(), LEVEL.BEGINNER_1 },
        { Key.KEY_CF_SINGLE_PLAYER_LEVEL, 70, () => GameData.GetSinglePlayerLevel(), LEVEL.BEGINNER_1 },
        { Key.KEY_CF_SINGLE_PLAYER_LEVEL, 10, () => GameData.GetSinglePlayerLevel(), LEVEL.INVINCIBLE },
        { Key.KEY_CF_MOVE_FIRST_SP, 3, () => GameData.GetMoveFirstSinglePlayer(), MOVE_FIRST.WHITE },
        { Key.KEY_CF_MOVE_FIRST_TP, 0, () => GameData.GetMoveFirstTwoPlayer(), MOVE_FIRST.WHITE },
        { Key.KEY_CF_PLAY_AS_SP, 4, () => GameData.GetPlayAsSinglePlayer(), PLAY_AS.WHITE },
        { Key.KEY_CF_PLAY_AS_TP, -2, () => GameData.GetPlayAsTwoPlayer(), PLAY_AS.WHITE },
        { Key.KEY_BG_GAME, 5, () => GameData.GetBGGame(), BG_GAME_TYPE.BG_GAME_01 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeReads))]
    public void Stored_values_outside_the_range_read_by_the_rule(string key, int stored, Func<object> read, object expected)
    {
        // Goes through CheckedPrefs so the digest is valid, and the range rule alone decides the
        // result.
        CheckedPrefs.SetInt(key, stored);
        Assert.Equal(expected, read());
    }

    [Fact]
    public void A_level_unlocks_only_through_its_own_key()
    {
        // A digest with no value entry, as a partial hand edit would leave.
        CheckedPrefs.SetBool("UNLOCK_ITEM_LEVEL_5", true);
        // Removes the value but leaves its digest and index behind; these leftovers must not count
        // as an unlock.
        _sandbox.Store.Remove("UNLOCK_ITEM_LEVEL_5");
        Assert.False(GameData.IsUnlockLevel(LEVEL.PROFESSIONAL_1));

        GameData.SetUnlockLevel(LEVEL.PROFESSIONAL_1);
        GameData.SetUnlockLevel(LEVEL.PROFESSIONAL_4);
        Assert.True(GameData.IsUnlockLevel(LEVEL.PROFESSIONAL_1));
        // The key ends in the level's numeric value, 71 for PROFESSIONAL_4, and not in its
        // position among the levels. Changing the enum's numbers would detach unlocks already
        // stored.
        Assert.True(_sandbox.Store.HasKey("UNLOCK_ITEM_LEVEL_71"));
        Assert.False(GameData.IsUnlockLevel(LEVEL.PROFESSIONAL_2));
    }

    [Fact]
    public void Results_are_counted_per_level_value_but_not_for_games_from_the_editor()
    {
        GameData.AddStatiticsWin(LEVEL.PROFESSIONAL_4);
        GameData.AddStatiticsWin(LEVEL.PROFESSIONAL_4);
        GameData.AddStatiticsLose(LEVEL.BEGINNER_1);
        GameData.AddStatiticsDraw(LEVEL.BEGINNER_1);

        // From here on games count as started from the puzzle editor, so the three calls below
        // must leave the totals alone: wins stay at 2, not 3.
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        GameData.AddStatiticsWin(LEVEL.PROFESSIONAL_4);
        GameData.AddStatiticsLose(LEVEL.BEGINNER_1);
        GameData.AddStatiticsDraw(LEVEL.BEGINNER_1);

        Assert.Equal(2, GameData.GetStatiticsWin(LEVEL.PROFESSIONAL_4));
        // Reads the total by its raw key to fix the stored name, which carries the level's numeric
        // value just as the unlock keys do.
        Assert.Equal(2, CheckedPrefs.GetInt("TOTAL_SINGLE_PLAYER_WIN_71"));
        Assert.Equal(1, CheckedPrefs.GetInt("TOTAL_SINGLE_PLAYER_LOSE_1"));
        Assert.Equal(1, GameData.GetStatiticsDraw(LEVEL.BEGINNER_1));
        Assert.Equal(0, GameData.GetStatiticsWin(LEVEL.BEGINNER_1));
    }

    /// <summary>
    /// The answer is false only when the type is single or two player and the previous scene is not
    /// the editor. The editor scene turns both of those types into puzzle games, and the remaining
    /// types are puzzle games even with no previous scene.
    /// </summary>
    [Theory]
    [InlineData(GameType.SINGLE_PLAYER, SceneType.NONE, false)]
    [InlineData(GameType.TWO_PLAYER, SceneType.HOME, false)]
    [InlineData(GameType.SINGLE_PLAYER, SceneType.CREATE_PUZZLE, true)]
    [InlineData(GameType.TWO_PLAYER, SceneType.CREATE_PUZZLE, true)]
    [InlineData(GameType.PUZZLE, SceneType.NONE, true)]
    [InlineData(GameType.REVIEW, SceneType.NONE, true)]
    [InlineData(GameType.NONE, SceneType.NONE, true)]
    public void Puzzle_games_are_those_neither_single_nor_two_player_or_started_from_the_editor(
        GameType gameType, SceneType previousScene, bool expected)
    {
        StaticDatas.preSceneType = previousScene;
        Assert.Equal(expected, GameData._IsPuzzleGame(gameType));
    }

    [Fact]
    public void The_first_open_day_is_kept_and_days_are_counted_from_it()
    {
        // A fixed clock makes both the stored text and the day count exact. It has to be installed
        // before the first call that asks for the time.
        var clock = new FixedClock(new DateTimeOffset(2024, 3, 1, 10, 0, 0, TimeSpan.Zero));
        GameData.Clock = clock;
        Assert.Equal(-1, GameData.GetDaysPassed());

        GameData.SetDayFirstOpen();
        // The stored text is month first, so 03/01 is the first of March. Values already saved
        // depend on this format staying readable.
        Assert.Equal("03/01/2024 10:00:00", CheckedPrefs.GetString(Key.KEY_DAY_FIRST_OPEN));
        Assert.Equal(0, GameData.GetDaysPassed());

        clock.Now = clock.Now.AddDays(3.6);
        // A second call must not move the first day; otherwise the count below would drop to 0.
        GameData.SetDayFirstOpen();
        // 3.6 days give 4, so the span is rounded and not cut down to 3.
        Assert.Equal(4, GameData.GetDaysPassed());
        Assert.Equal("03/01/2024 10:00:00", CheckedPrefs.GetString(Key.KEY_DAY_FIRST_OPEN));
    }

    [Fact]
    public void An_unreadable_first_open_day_counts_as_zero_days()
    {
        // The text has a valid digest but is no date. The answer is 0 and not -1, because an entry
        // does exist.
        CheckedPrefs.SetString(Key.KEY_DAY_FIRST_OPEN, "yesterday");
        Assert.Equal(0, GameData.GetDaysPassed());
    }

    [Fact]
    public void Only_a_positive_database_version_is_written()
    {
        GameData.UpdateDatabaseVersion(3f);
        // Zero and negative versions are ignored, so the 3 written before them remains.
        GameData.UpdateDatabaseVersion(0f);
        GameData.UpdateDatabaseVersion(-2f);
        Assert.Equal(3f, GameData.GetDatabaseVersion());
    }

    [Fact]
    public void Application_starts_are_counted_from_one()
    {
        GameData.AddOpenGame();
        GameData.AddOpenGame();
        Assert.Equal(2, GameData.CountOpenGame());

        // A negative count is treated as no count: the next start gives 1, not -4.
        CheckedPrefs.SetInt(Key.KEY_COUNT_OPEN, -5);
        GameData.AddOpenGame();
        Assert.Equal(1, GameData.CountOpenGame());
    }

    [Fact]
    public void A_new_network_address_is_noticed_until_cleared()
    {
        const string first = "https://example.org/nn-1.nnue";
        const string second = "https://example.org/nn-2.nnue";

        GameData.SetWWWNNuePath(first);
        // A blank address is ignored and does not replace the first one, as the next check shows.
        GameData.SetWWWNNuePath("  ");
        Assert.False(GameData.IsUpdateWWWNNuePath(first));
        Assert.True(GameData.IsUpdateWWWNNuePath(second));
        // An empty or null address is never reported as new, even though it differs from the
        // remembered one.
        Assert.False(GameData.IsUpdateWWWNNuePath(""));
        Assert.False(GameData.IsUpdateWWWNNuePath(null));

        GameData.ClearWWWNNuePath();
        // Read without a default, a missing entry would give 0, so -1 is really stored as the mark
        // for no remembered address. With that mark in place, an address that was new a moment ago
        // no longer counts as an update.
        Assert.Equal(-1, CheckedPrefs.GetInt(Key.KEY_NNUE_PATH));
        Assert.False(GameData.IsUpdateWWWNNuePath(second));
    }

    /// <summary>
    /// The hash must be stable because .NET's own string hash changes between processes and could
    /// not be compared with a saved one. For "a", 0x811c9dc5 is combined with 0x61 by exclusive or
    /// and multiplied by 0x01000193, which gives 0xe40c292c in 32 bits. The unchecked casts are
    /// needed because these constants exceed int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("", unchecked((int)0x811c9dc5))]
    [InlineData("a", unchecked((int)0xe40c292c))]
    [InlineData("foobar", unchecked((int)0xbf9cf968))]
    public void The_network_address_hash_is_fnv1a_and_the_same_on_every_run(string text, int expected)
    {
        Assert.Equal(expected, GameData.StableHash(text));
    }
}
