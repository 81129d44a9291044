/*
 * Runs the menu screen the player starts from and returns to. Enabling it resets state shared
 * through GameData and StaticDatas, then a timer runs the start-up calls. Drawing is immediate
 * mode: DrawMenu paints the buttons and runs a button's action in the same pass when it reports a
 * press. The single- and two-player actions look in the database first, then either offer the
 * stored game or clear it and open a set-up dialog. Scene changes are only requested here; the
 * loader performs the switch later.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The home screen: the play buttons, the lists (history, favourites, saved positions) and the
/// settings. 1.5 s after it opens the start-up work runs (move-first reset, analytics, remote
/// configuration, the NNUE check once per run). Back quits the program.
/// </summary>
public sealed class HomeScene(SceneContext context) : BaseScene(context)
{
    public const double StartUpDelay = 1.5;

    public override SceneType Type => SceneType.HOME;

    protected override void OnEnable()
    {
        base.OnEnable();
        Dialogs.CloseAll();
        // This static value is separate from the manager's property of the same name, which
        // _NextScene resets itself on the way home.
        StaticDatas.preSceneType = SceneType.NONE;
        GameData.SetCurrentCreatePuzzle(string.Empty);
        StaticDatas.IS_FROM_HOME_SCENE = true;
        Context.Hooks.LogScreen("HOME");
        // Disabling a scene drops its timers, so leaving home within 1.5 s skips StartUp for that
        // visit.
        Later(StartUpDelay, StartUp);
    }

    /// <summary>
    /// Runs again on a later visit, since the factory makes a new HomeScene each time; whatever is
    /// added here must bear repeated calls in one run.
    /// </summary>
    private void StartUp()
    {
        GameData.SetMoveFirstSinglePlayer(MOVE_FIRST.WHITE);
        GameData.SetMoveFirstTwoPlayer(MOVE_FIRST.WHITE);
        Context.Hooks.StartAnalytics();
        Context.Remote._Init();
        Context.Hooks.CheckConsent();
        // The manager keeps the once-per-run mark itself.
        Context.Nnue._OnHomeScreenReady();
    }

    protected override void OnBackPress() => QuitProgram();

    public override void Update(double dtSeconds, FrameInput input)
    {
        base.Update(dtSeconds, input);
        // Due marks the notice as told when it returns a term, so the term must be shown at once;
        // the next call gives null.
        if (SaveProblemNotice.Due(Context) is { } term) Inform(T(term));
        if (!Dialogs.Any && input.Keys.Chord == "ctrl+o") OnOpenPgn();
    }

    private void QuitProgram()
    {
        // Published before Quit, which sets the host's flag, raises Quitting once and lets the
        // current frame finish.
        Context.Broker.Publish(StaticDatas.MessagesID.MSG_APPLICATION_QUIT);
        Context.Loader.Quit();
    }

    public void OnSinglePlayer()
    {
        ChessDB db = Context.Database;
        // A game that ended stays stored until the next one starts; only one still in play is offered.
        bool unfinished = db.GetChessListSinglePlayer() is not { State: (int)GameState.END_GAME };
        // A missing row also passes as unfinished, because "is not" matches null; the count then
        // decides, and 0 or 1 stored entries lead straight to a new game.
        if (unfinished && db.GetCurrentSinglePlayerChessGame().Count > 1)
        {
            // The first callback resumes the stored game, the second drops it and asks for a new
            // one; nothing is cleared until the second runs.
            Dialogs.Show(new ConfirmDialog(Context, string.Empty, T(TextTerms.TEXT_RELOAD_GAME), Context.SceneManager._GoSinglePlayer, () =>
            {
                db.ClearLastChessGameSinglePlayer();
                ShowNewGame();
            }));
            return;
        }
        db.ClearLastChessGameSinglePlayer();
        ShowNewGame();
    }

    public void OnTwoPlayers()
    {
        ChessDB db = Context.Database;
        ChessList? row = db.GetChessListTwoPlayer();
        // && binds before ||, so a score alone is enough: one stored entry with YouWin at 2 still
        // brings the question, and the running score is not dropped unasked.
        bool saved = db.GetCurrentTwoPlayerChessGame().Count > 1 || row is { } r && (r.YouWin > 0 || r.RivalWin > 0);
        if (saved)
        {
            Dialogs.Show(new ConfirmDialog(Context, string.Empty, T(TextTerms.TEXT_RELOAD_GAME), Context.SceneManager._GoTwoPlayer, () =>
            {
                db.ClearLastChessGameTwoPlayer();
                Dialogs.Show(new TwoPlayerDialog(Context));
            }));
            return;
        }
        db.ClearLastChessGameTwoPlayer();
        Dialogs.Show(new TwoPlayerDialog(Context));
    }

    private void ShowNewGame() => Dialogs.Show(new NewGameDialog(Context, Dialogs));

    public void OnOpenPgn() => new Files.FileChooser(Context, Dialogs).Open(OpenPgn);

    public void OnPositionEditor()
    {
        GameData.SetCurrentCreatePuzzle(string.Empty);
        Context.SceneManager._GoCreatePuzzle();
    }

    protected override void DrawScene()
    {
        float u = Ui.Unit;
        float w = Ui.Width, h = Ui.Height;
        // Side by side from a width of 1.15 times the height: 1150 x 1000 is wide, 1100 x 1000 is
        // stacked.
        bool wide = w >= h * 1.15f;
        Backdrop.Paint(w, h);

        // The hero's shares (0.48 or 0.3) and the menu's (0.52 or 0.7) add up to the whole window,
        // so change them in pairs.
        Rectangle hero = wide ? new Rectangle(0, 0, w * 0.48f, h) : new Rectangle(0, 0, w, h * 0.3f);
        Rectangle menu = wide ? new Rectangle(w * 0.48f, 0, w * 0.52f, h) : new Rectangle(0, h * 0.3f, w, h * 0.7f);
        DrawHero(hero, u);
        DrawMenu(menu, u);
    }

    private void DrawHero(Rectangle area, float u)
    {
        float logo = MathF.Min(area.Width * 0.42f, area.Height * 0.42f);
        var centre = new Vector2(area.X + area.Width / 2f, area.Y + area.Height * 0.42f);
        Context.Art.DrawLogo(centre, logo);
        float title = MathF.Min(u * 3.2f, area.Height * 0.14f);
        Ui.LabelCentered("Chess", centre + new Vector2(0, logo * 0.5f + title * 0.9f), title);
    }

    private void DrawMenu(Rectangle area, float u)
    {
        float width = MathF.Min(area.Width - 2 * u, u * 22f);
        float gap = u * 0.7f;
        // Short windows shrink the rows: with a unit of 20 and a height of 600, (600 - 40) / 9.5 =
        // 58.9 is used instead of 68.
        float big = MathF.Min(u * 3.4f, (area.Height - 2 * u) / 9.5f);
        float small = big * 0.85f;
        // Counts one small row more than is drawn, which sets the menu a little above the middle.
        float total = 4 * big + 2 * small + 5 * gap + small;
        float x = area.X + (area.Width - width) / 2f;
        float y = area.Y + MathF.Max(u, (area.Height - total) / 2f);

        if (Ui.Button("btn_single_player", new Rectangle(x, y, width, big), T(TextTerms.TEXT_SINGLE_PLAYER), ButtonKind.Primary, textScale: 1.15f)) OnSinglePlayer();
        y += big + gap;
        if (Ui.Button("btn_two_players", new Rectangle(x, y, width, big), T(TextTerms.TEXT_TWO_PLAYERS), textScale: 1.1f)) OnTwoPlayers();
        y += big + gap;
        if (Ui.Button("btn_puzzles", new Rectangle(x, y, width, big), T(TextTerms.TEXT_PUZZLES), textScale: 1.1f)) Context.SceneManager._GoPuzzle();
        y += big + gap;
        if (Ui.Button("btn_position_editor", new Rectangle(x, y, width, big), T(TextTerms.TEXT_POSITION_EDITOR), textScale: 1.1f)) OnPositionEditor();
        y += big + gap * 1.6f;

        // Three buttons and two gaps fill the width: 440 with gaps of 14 gives 137.3 each.
        float third = (width - 2 * gap) / 3f;
        if (Ui.Button("btn_history", new Rectangle(x, y, third, small), T(TextTerms.TEXT_HISTORY))) Dialogs.Show(new HistoryDialog(Context, Dialogs, favourites: false));
        if (Ui.Button("btn_favourites", new Rectangle(x + third + gap, y, third, small), T(TextTerms.TEXT_FAVOURITES))) Dialogs.Show(new HistoryDialog(Context, Dialogs, favourites: true));
        if (Ui.Button("btn_saved_positions", new Rectangle(x + 2 * (third + gap), y, third, small), T(TextTerms.TEXT_SAVED_POSITIONS))) Dialogs.Show(new SavedPositionsDialog(Context, Dialogs));
        y += small + gap;

        if (Ui.Button("btn_settings", new Rectangle(x, y, third, small), T(TextTerms.TEXT_SETTINGS))) Dialogs.Show(new SettingsPanel(Context));
        if (Ui.Button("btn_open_pgn", new Rectangle(x + third + gap, y, third, small), T(TextTerms.TEXT_OPEN_PGN))) OnOpenPgn();
        if (Ui.Button("btn_quit", new Rectangle(x + 2 * (third + gap), y, third, small), T(TextTerms.TEXT_QUIT))) QuitProgram();
    }
}
