/*
 * Starts the desktop program as a separate process and judges it from outside, by its exit code,
 * its log, the settings it stored and the pixels of its screenshots. Most tests hand
 * ScriptedWindow a script, one command a line, and look at the results once the process has ended.
 * Whatever the program should find at its start, such as a seeded game or a stored language, has
 * to be put in place before Run. The tests of missing files and of an unusable data folder use no
 * script: they call DesktopProcess with their own environment and a fixed number of frames.
 */
using System.Text.Json;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Storage.Prefs;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Tests;

/// <summary>
/// The real program under Xvfb, driven by scripts: the scene flow with its confirmations, the settings
/// switches, the languages, missing files and extreme window sizes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no settings, log or
    /// screenshots pass from one case to the next.
    /// </summary>
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    /// <summary>
    /// Counts different packed pixel values. A window that drew nothing has hardly more than one,
    /// so a lower limit on this number tells a drawn screen from a blank one.
    /// </summary>
    private static int DistinctColours(PngImage image) => image.Pixels.Distinct().Count();

    /// <summary>
    /// The message is built even when the run succeeded, and it carries the log because a bare exit
    /// code does not tell which line of the script failed.
    /// </summary>
    private void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");

    /// <summary>
    /// One long run, because later steps lean on earlier ones: the position copied after e2-e4 is
    /// the one pasted into the editor, which is why the editor must say that Black is to move.
    /// Likewise btnView, pressed near the end, is what makes the next single-player game open as
    /// SINGLE_PLAYER_3D instead of SINGLE_PLAYER.
    /// </summary>
    [Fact]
    public void Start_reaches_home_and_every_game_scene_opens_and_goes_back_with_its_confirmation_and_a_copied_fen_pastes_into_the_editor()
    {
        // Must precede the run: the script later opens row_0 of the history and reviews it.
        _window.SeedReview();
        // With two dollar signs only doubled braces interpolate, so the expected texts are filled
        // in from the English table before the script is handed over.
        DesktopProcess.Result run = _window.Run($$"""
            expect-scene HOME
            screenshot home.png
            press btn_single_player
            press btn_level_professional_1
            expect-text {{Text("en", TextTerms.TEXT_LOCKED)}}
            press btn_ok
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER
            wait 1.5
            screenshot single.png
            key back
            press btn_yes
            expect-scene HOME
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            expect-movable e2
            tap e2
            tap e4
            wait 0.6
            screenshot two.png
            key copy
            expect-text {{Text("en", TextTerms.TEXT_COPY_FEN_FINISH)}}
            key back
            wait 0.4
            key back
            wait 0.5
            expect-scene TWO_PLAYER
            key back
            press btn_yes
            expect-scene HOME
            press btn_puzzles
            expect-scene PUZZLE
            wait 0.8
            screenshot puzzle.png
            key back
            press btn_yes
            expect-scene HOME
            press btn_position_editor
            expect-scene CREATE_PUZZLE
            wait 0.8
            key paste
            expect-text {{Text("en", TextTerms.TEXT_BLACK_MOVE)}}
            screenshot editor.png
            press btn_play
            press btn_play_vs_friend
            press btn_start
            expect-scene TWO_PLAYER
            key back
            press btn_yes
            expect-scene CREATE_PUZZLE
            key back
            press btn_yes
            expect-scene HOME
            press btn_history
            wait 0.4
            screenshot history.png
            press row_0
            wait 0.4
            screenshot summary.png
            press btn_review
            expect-scene REVIEW_PLAYER
            wait 0.8
            press btn_next_move
            press btn_next_move
            wait 0.3
            screenshot review.png
            expect-text Speed ×1
            press btn_speed
            expect-text Speed ×1.2
            key back
            press btn_yes
            expect-scene HOME
            press btn_settings
            press btnView
            wait 0.4
            key back
            wait 0.5
            press btn_single_player
            press btn_level_beginner_1
            expect-scene SINGLE_PLAYER_3D
            wait 1.0
            screenshot single3d.png
            key back
            press btn_yes
            expect-scene HOME
            key back
            expect-quit
            """, "--size", "1280x800");
        AssertRan(run);

        // Each name here needs a matching screenshot line in the script above.
        foreach (string shot in new[] { "home", "single", "two", "puzzle", "editor", "history", "summary", "review", "single3d" })
        {
            PngImage image = _window.Shot(shot + ".png");
            Assert.True(DistinctColours(image) >= 24, $"{shot}.png has only {DistinctColours(image)} colours: it looks blank");
        }
        // Takes the word after the last space of each scene line, so a line ending in "SceneHost:
        // Scene HOME" gives HOME; Trim drops a carriage return left by the split.
        string[] scenes = [.. _window.LogText.Split('\n').Where(l => l.Contains("SceneHost: Scene ")).Select(l => l[(l.LastIndexOf(' ') + 1)..].Trim())];
        // The whole sequence is compared, so an extra, missing or repeated scene change fails too.
        // LOADING_DELAY stands before each scene opened from HOME or from the editor, but not on
        // the way back: CREATE_PUZZLE, LOADING_DELAY, TWO_PLAYER, then straight to CREATE_PUZZLE.
        Assert.Equal(
            ["LOADING", "HOME", "LOADING_DELAY", "SINGLE_PLAYER", "HOME", "LOADING_DELAY", "TWO_PLAYER", "HOME", "LOADING_DELAY", "PUZZLE", "HOME",
             "LOADING_DELAY", "CREATE_PUZZLE", "LOADING_DELAY", "TWO_PLAYER", "CREATE_PUZZLE", "HOME", "LOADING_DELAY", "REVIEW_PLAYER", "HOME",
             "LOADING_DELAY", "SINGLE_PLAYER_3D", "HOME"],
            scenes);
        Assert.Contains("Bus message 300", _window.LogText);
    }

    /// <summary>
    /// The three moves from the command line are 1. e4 f6 2. Qh5, so the opened game must stand at
    /// Black's second move. The game started afterwards from HOME must say move 1 with White to
    /// move, which shows that neither the given position nor its moves carry over.
    /// </summary>
    [Fact]
    public void A_game_opened_from_the_command_line_is_left_for_home_and_a_new_two_player_game_starts_from_the_start()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene TWO_PLAYER
            expect-text 2. Black to move
            key back
            press btn_yes
            expect-scene HOME
            press btn_two_players
            press btn_no
            press btn_start
            expect-scene TWO_PLAYER
            expect-text 1. White to move
            """, "--fen", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "--moves", "e2e4,f7f6,d1h5", "--no-audio");
        // This message shows the process output instead of the window's log.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
    }

    [Fact]
    public void Two_players_who_take_turns_with_the_colours_get_the_board_turned_for_the_next_game()
    {
        // Both pictures come from one run at one size, so they can be compared pixel by pixel.
        // Waiting until d2 is movable makes sure the new game has begun before the second picture
        // is taken.
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_two_players
            press btn_play_as_auto
            press btn_start
            expect-scene TWO_PLAYER
            expect-movable e2
            drag e2 e4
            wait 0.6
            screenshot first.png
            press btn_new_game
            press btn_yes
            expect-movable d2
            wait 0.6
            screenshot second.png
            """, "--size", "1280x800", "--no-audio");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; {run.Output} {run.Error}");
        // Starts as a value other than the expected one, so the check below cannot pass unless the
        // callback really read AUTO.
        PLAY_AS stored = PLAY_AS.WHITE;
        _window.ReadSettings(() => stored = GameData.GetPlayAsTwoPlayer());
        Assert.Equal(PLAY_AS.AUTO, stored);
        // Black sits at the bottom of the second game: the rows of pieces have changed colour.
        uint[] first = _window.Shot("first.png").Pixels, second = _window.Shot("second.png").Pixels;
        // Pairs the pixels by index and takes the share that are equal. Of 1,000 pixels more than
        // 100 would have to differ to get below the limit of 0.9.
        double same = first.Zip(second).Count(p => p.First == p.Second) / (double)first.Length;
        Assert.True(same < 0.9, $"the second game's board looks like the first one's ({same:P1} of pixels alike)");
    }

    /// <summary>
    /// The first half works the panel on the home screen, the second half the dialog inside a game.
    /// The checks see the sum of both: a switch pressed in both places has to end where the second
    /// press put it.
    /// </summary>
    [Fact]
    public void Each_settings_switch_stores_its_setting_and_posts_its_message()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_settings
            wait 0.4
            press btnSound
            press btnVibrate
            press btnCoordinates
            press btnUseNNue
            wait 0.2
            press btnUseNNue
            press btnView
            press togglePiceEffectCheck
            wait 0.4
            press togglePiceEffectMove
            wait 0.4
            press togglePiceEffectValidMove
            wait 0.4
            press board_style_4
            press piece_set_3
            wait 0.3
            screenshot settings.png
            key back
            wait 0.5
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            wait 0.6
            press btn_settings
            wait 0.5
            press btnMusic
            press btnSound
            wait 0.2
            screenshot ingame_settings.png
            key back
            wait 0.5
            key back
            press btn_yes
            expect-scene HOME
            key back
            expect-quit
            """, "--no-audio");
        AssertRan(run);

        // Read after the program has quit, so these are the values it stored and not merely what
        // it showed.
        _window.ReadSettings(() =>
        {
            // Off on the home panel, on again in the game's own dialog.
            Assert.True(GameData.IsSoundFXOn());
            // btnMusic is pressed once in the whole script, in the game's dialog, and that single
            // press must leave music on.
            Assert.True(GameData.IsMusicOn());
            Assert.True(GameData.IsVibrateOn());
            Assert.False(GameData.IsShowCoordinate());
            // Pressed twice on the home panel, so the second press has to leave it off.
            Assert.False(GameData.IsUseNNue());
            // Stored as 3D although the script still expects TWO_PLAYER after this press: the view
            // setting does not change which scene a two-player game opens.
            Assert.Equal(GAME_MODE.GM_3D, GameData.GetGameMode());
            Assert.False(GameData.IsPieceAnimationCheckOn());
            Assert.False(GameData.IsPieceAnimationMoveOn());
            Assert.False(GameData.IsPieceAnimationValidMoveOn());
            // Set by board_style_4; the number in the button's name is the number of the style.
            // The same holds for piece_set_3 below.
            Assert.Equal(BOARD_BG_TYPE.BOARD_04, GameData.GetBGBoard());
            Assert.Equal(BOARD_PIECE_TYPE.PIECE_03, GameData.GetPieceType());
        });
        string log = _window.LogText;
        // Looks for each number anywhere in the log, so neither the order of the messages nor how
        // often they were posted matters.
        foreach (int id in new[] { 704, 106, 706, 403, 701, 702 })
            Assert.Contains($"Bus message {id}", log);
        Assert.True(DistinctColours(_window.Shot("settings.png")) >= 24);
    }

    /// <summary>
    /// Reads the expected wording from the language table beside the program under test, so a
    /// changed translation needs no change here. For "ru" that is assets/lang/ru.json; a term
    /// missing from the table throws and fails the test.
    /// </summary>
    private static string Text(string code, string term)
    {
        string path = Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "lang", code + ".json");
        return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty(term).GetString()!;
    }

    /// <summary>
    /// No wait stands between opening the panel and the back key, so the key arrives during the
    /// slide. The press on btn_two_players and the scene that follows show that the panel really
    /// went away.
    /// </summary>
    [Fact]
    public void Escape_while_the_settings_panel_slides_in_closes_it_once_it_is_in()
    {
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_settings
            key back
            wait 1
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            """, "--no-audio");
        AssertRan(run);
    }

    [Fact]
    public void The_history_writes_its_dates_in_the_order_of_the_games_language()
    {
        _window.SeedReview();
        // ReadSettings serves here to write: the language has to be stored before the program
        // starts, since the script never changes it.
        _window.ReadSettings(() => CheckedPrefs.SetString(LocalizationManager.KEY_LANGUAGE_CODE, "de"));
        // The date is put into the script before the program starts: day first, then month,
        // separated by dots. The seeded game must be listed under today's date.
        DesktopProcess.Result run = _window.Run($"""
            expect-scene HOME
            press btn_history
            expect-text {DateTime.Now:dd.MM.yyyy}
            """, "--no-audio");
        AssertRan(run);
    }

    [Fact]
    public void Switching_the_language_changes_the_visible_texts_including_shaped_hindi()
    {
        string russian = Text("ru", TextTerms.TEXT_SINGLE_PLAYER), hindi = Text("hi", TextTerms.TEXT_SINGLE_PLAYER);
        // Guards the test itself: were both wordings the same, finding the Russian text later
        // would not prove that the language had changed.
        Assert.NotEqual(russian, Text("en", TextTerms.TEXT_SINGLE_PLAYER));

        // Each switch opens two layers, the settings and the language list, so two back keys are
        // needed before the home texts are looked at. The Hindi switch starts from Russian, which
        // covers a change between two languages other than English.
        DesktopProcess.Result run = _window.Run($"""
            expect-scene HOME
            expect-text {Text("en", TextTerms.TEXT_SINGLE_PLAYER)}
            press btn_settings
            press btn_language
            wait 0.4
            press tg_lang_ru
            wait 0.4
            key back
            wait 0.4
            key back
            wait 0.5
            expect-text {russian}
            screenshot home_ru.png
            press btn_settings
            press btn_language
            wait 0.4
            press tg_lang_hi
            wait 0.4
            key back
            wait 0.4
            key back
            wait 0.5
            expect-text {hindi}
            screenshot home_hi.png
            """, "--no-audio");
        AssertRan(run);
        Assert.True(DistinctColours(_window.Shot("home_hi.png")) >= 24);
    }

    [Fact]
    public void Without_its_fonts_database_and_language_tables_the_program_still_starts_and_says_what_is_missing()
    {
        string copy = Path.Combine(_window.Folder, "program");
        // Works on a copy, because the deletions below would otherwise break the build output that
        // the other tests run.
        CopyFolder(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, copy);
        foreach (string font in Directory.GetFiles(Path.Combine(copy, "assets", "fonts"), "*.ttf")) File.Delete(font);
        File.Delete(Path.Combine(copy, "assets", "ChessDB.db"));
        Directory.Delete(Path.Combine(copy, "assets", "lang"), recursive: true);
        string shot = Path.Combine(_window.Folder, "bare.png");

        // Points the copy at this window's data folder, so that LogText and AssertRan read the log
        // of this run.
        var environment = new Dictionary<string, string?> { [Frame.AppFolders.DataDirVariable] = _window.DataFolder };
        DesktopProcess.Result run = DesktopProcess.RunDll(environment, Path.Combine(copy, "Chess.Desktop.dll"), "--frames", "120", "--screenshot", shot);

        AssertRan(run);
        string log = _window.LogText;
        Assert.Contains("Text font", log);
        Assert.Contains("Devanagari font", log);
        Assert.Contains("Piece font", log);
        Assert.Contains("game database could not be opened", log);
        // The limit is 8 and not the 24 used for complete screens, as text and pieces have lost
        // their font files.
        Assert.True(DistinctColours(PngImage.Read(shot)) >= 8);
    }

    /// <summary>
    /// The first two cases give a data folder that cannot be made and leave the fallback free, so
    /// the program must run there. In the third the fallback already exists and is open to
    /// everyone, so the program must refuse it and stop.
    /// </summary>
    [Theory]
    [InlineData("below a file", false)]
    [InlineData("/dev/null", false)]
    [InlineData("/dev/null", true)]
    public void A_data_folder_that_cannot_be_made_falls_back_to_a_folder_of_the_users_own_or_says_there_is_none(string dataFolder, bool fallbackSquatted)
    {
        ScriptedWindow.RequireDisplay();
        // The cases rest on Unix file modes and /dev/null, so on Windows the test ends here and
        // counts as passed.
        if (OperatingSystem.IsWindows()) return;
        // A folder below a regular file cannot be created whatever rights the user has, so this
        // case fails for root as well.
        string blocked = Path.Combine(_window.Folder, "a-file");
        File.WriteAllText(blocked, "not a folder");
        string temp = Directory.CreateDirectory(Path.Combine(_window.Folder, "tmp")).FullName;
        // Has to match the name the program builds for itself: the temporary folder, which TMPDIR
        // redirects below, plus the effective user's number.
        string fallback = Path.Combine(temp, $"chess-game-{Frame.UnixFile.EffectiveUserId}");
        if (fallbackSquatted)
        {
            Directory.CreateDirectory(fallback);
            // Read, write and execute for everybody. It is set in a separate step because the mode
            // of a newly created folder is cut down by the process's umask.
            File.SetUnixFileMode(fallback, (UnixFileMode)0b111_111_111);
        }
        // The text "below a file" is only a label for the case; the path really used is the data
        // folder below a-file.
        var environment = new Dictionary<string, string?>
        {
            [Frame.AppFolders.DataDirVariable] = dataFolder == "/dev/null" ? dataFolder : Path.Combine(blocked, "data"),
            ["TMPDIR"] = temp,
        };

        DesktopProcess.Result run = DesktopProcess.Run(environment, "--frames", "20", "--no-audio");

        if (fallbackSquatted)
        {
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("nowhere to write", run.Error);
            // Refusing is not enough: nothing may have been written into the open folder before
            // the program gave up.
            Assert.Empty(Directory.GetFileSystemEntries(fallback));
            return;
        }
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}");
        Assert.Contains($"the data folder cannot be used", run.Error);
        Assert.Contains($"using {fallback} for this run", run.Error);
        // Compares the exact mode, so a single right for group or others fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fallback));
        // The log shows that the fallback was really used and not just announced.
        Assert.True(File.Exists(Path.Combine(fallback, "chess.log")));
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(3840, 2160)]
    public void A_tiny_or_huge_window_keeps_the_board_square_where_the_layout_puts_it(int width, int height)
    {
        // The size changes while the game is open, so the running scene has to lay itself out
        // again.
        DesktopProcess.Result run = _window.Run($"""
            expect-scene HOME
            press btn_two_players
            press btn_start
            expect-scene TWO_PLAYER
            size {width}x{height}
            wait 1.0
            screenshot board.png
            """, "--no-audio");
        AssertRan(run);

        PngImage image = _window.Shot("board.png");
        // Needed for the loop below: positions from the layout are valid as pixel positions only
        // if the picture has exactly the requested size.
        Assert.Equal((width, height), (image.Width, image.Height));
        GameLayout layout = GameLayout.For(width, height, Ui.UnitFor(width, height));
        // The script picks no board style, so this must be the one used with fresh settings.
        BoardStyle style = BoardStyle.For(BOARD_BG_TYPE.BOARD_02);
        // The empty middle ranks: every square centre shows its own colour, so the squares are where they should be.
        for (int row = 2; row <= 5; row++)
            for (int col = 0; col < 8; col++)
            {
                var c = layout.SquareCenter(row, col, turned: false);
                // An even sum is a light square: row 2, column 0 gives 2 and is light, while row
                // 2, column 1 gives 3 and is dark. Rows 2 to 5 hold no pieces at the start of a
                // game, so nothing covers the centres.
                var expected = (row + col) % 2 == 0 ? style.Light : style.Dark;
                Assert.Equal(PngImage.Rgba(expected.R, expected.G, expected.B), image.At((int)c.X, (int)c.Y));
            }
        Assert.Equal(layout.Board.Width, layout.Board.Height);
    }

    /// <summary>
    /// Builds each target by replacing the source path inside the full path, so both arguments must
    /// be written the way the directory listing returns them.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create the folder it copies into.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to), overwrite: true);
    }
}
