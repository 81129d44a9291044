/*
 * Runs each kind of game scene, with play for two people, play against a random mover, puzzles,
 * reviews and the position editor told apart by the scene type. `Start` makes the object the host
 * of the views and calls `Load`, which picks the sides, fills the panels, places the pieces and
 * hands over to `BeginTurn`. A move enters through `_ProcessMove`, is applied and animated by
 * `DoMove`, and comes back through `AfterMove` to `BeginTurn`, which may schedule `ComputerMove`
 * and so another `DoMove`. `_touchReady` blocks input while pieces travel, and `_pending` holds
 * the computer's delayed step so that it can be cancelled. A review bypasses this loop:
 * `ShowReview` swaps in one stored position after another.
 */
using System.Reactive.Linq;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// A stand-in controller so every game scene can be played and left: the rules of the first window on
/// the Core views. Two people move in turn; against the "computer" a random legal move answers 0.5 s
/// later; a review steps through the stored positions. It saves nothing and asks no engine.
/// </summary>
public sealed class PlaceholderController : IGameController, IDisposable
{
    private static readonly string[] SideIcons = ["white", "black"];

    private readonly SceneType _scene;
    private readonly BoardSceneParts _parts;
    private readonly SceneContext _context;
    private readonly IGameSceneUi _screen;
    private readonly Random _random = new();
    private readonly List<IDisposable> _subscriptions = [];
    /// <summary>
    /// Replaced as a whole by `Load`, `Undo` and `ShowReview`. Flags kept on its board, such as
    /// `myFirstColor`, go with the old object and must be set again after a swap.
    /// </summary>
    private FirstGame _game = FirstGame.Standard();
    /// <summary>
    /// The colour of the bottom panel and strip. `Flip` turns the board without changing it, so the
    /// panels keep their places.
    /// </summary>
    private ChessColor _bottom = ChessColor.WHITE;
    /// <summary>
    /// The colour the computer plays, or null when people move both sides, as well as in a review
    /// and in the editor.
    /// </summary>
    private ChessColor? _computer;
    /// <summary>
    /// False from the start of a load or move until its animation has ended; `DoMove` relies on
    /// this to keep a second move from starting on top of the first.
    /// </summary>
    private bool _touchReady;
    /// <summary>
    /// Limits the end message and sound to one per game, since `BeginTurn` can reach `OnGameOver`
    /// more than once. `Load` and `Undo` clear it.
    /// </summary>
    private bool _endShown;
    /// <summary>
    /// One slot for both computer delays: the wait before it picks a move, then the wait between
    /// selecting the piece and moving it.
    /// </summary>
    private IDisposable? _pending;
    private List<string> _reviewFens = [];
    private Review? _review;
    private int _reviewIndex;
    /// <summary>
    /// Non-null exactly while auto-play runs; the button label and `ToggleAutoPlay` both test it
    /// for null.
    /// </summary>
    private IDisposable? _autoPlay;

    public PlaceholderController(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen)
    {
        _scene = scene;
        _parts = parts;
        _context = context;
        _screen = screen;
    }

    /// <summary>A position from the command line, taken by the first two-player board.</summary>
    public static FirstGame? LaunchGame { get; set; }

    /// <summary>
    /// The editor scene falls into the last arm and counts as `SINGLE_PLAYER`, so code that must
    /// treat it differently has to test `IsEditor` as well.
    /// </summary>
    public GameType Mode => _scene switch
    {
        SceneType.TWO_PLAYER => GameType.TWO_PLAYER,
        SceneType.PUZZLE or SceneType.PUZZLE_3D => GameType.PUZZLE,
        SceneType.REVIEW_PLAYER or SceneType.REVIEW_PLAYER_3D => GameType.REVIEW,
        _ => GameType.SINGLE_PLAYER,
    };

    private bool IsReview => Mode == GameType.REVIEW;

    private bool IsEditor => _scene == SceneType.CREATE_PUZZLE;

    // IBoardHost
    public BoardState? _BoardState => _game.Board;

    public ChessColor _GetCurrentSide() => _game.SideToMove;

    public GameType GetCurrentGameType() => Mode;

    public bool _IsRotationBoard() => _game.Board.IsRotationBoard;

    public bool _IsEndGame() => _game.IsOver;

    /// <summary>
    /// With no computer, `_computer` is null and differs from either colour, so both sides may be
    /// touched. Otherwise touch is off during the computer's turn even though `_touchReady` is
    /// true.
    /// </summary>
    public bool _IsTouchReady() => _touchReady && !_game.IsOver && !IsReview && _computer != _game.SideToMove;

    public bool _CanTouchMove(Position position) => _IsTouchReady() && _game.CanTouchMove(position.Row, position.Col);

    /// <summary>
    /// The game decides first, and the view shows the selection only if the game accepted it, so
    /// the two stay in step. `isUser` has no influence here.
    /// </summary>
    public bool _SelectPieceAt(Position position, bool isUser, bool isHint)
    {
        if (!_game.SelectPieceAt(position.Row, position.Col)) return false;
        return _parts.Gui._SelectPieceAt(_game.Board, position, isHint);
    }

    /// <summary>
    /// True means only that a move has begun. Switching the selection, keeping it or dropping it
    /// all return false.
    /// </summary>
    public bool _ProcessMove(Position target, bool isTouchAndMove)
    {
        if (!_IsTouchReady() || _game.Selected is not { } from) return false;
        if (_game.IsTarget(target.Row, target.Col))
        {
            DoMove(new Position(from.Row, from.Col), target, isTouchAndMove);
            return true;
        }
        // Releasing a piece on its own square keeps it selected, so the player can still tap a
        // target.
        if (from.Row == target.Row && from.Col == target.Col) return false;
        // Another piece that may move takes over the selection instead of counting as a wrong
        // move.
        if (_game.CanTouchMove(target.Row, target.Col))
        {
            _SelectPieceAt(target, true, true);
            return false;
        }
        // Any other square is a wrong move: the selection must be dropped in the game and in the
        // view alike.
        _context.BoardSound.PlaySound(SoundNames.MOVE_PIECE_WRONG);
        _game.UnselectPiece();
        _parts.Gui._UnSelectPiece(_game.Board);
        return false;
    }

    // IGameController
    public IReadOnlyList<string> SanMoves => _game.SanMoves;

    public int FirstMoveNumber => _game.FirstMoveNumber;

    public ChessColor FirstSide => _game.FirstSide;

    /// <summary>
    /// Unlike `Result`, this also reports an outcome in a review, when the stored position is
    /// already decided.
    /// </summary>
    public string StatusLine
    {
        get
        {
            if (_game.Outcome is { } outcome) return ResultTitle(outcome);
            string turn = _context.T(_game.SideToMove == ChessColor.WHITE ? "TEXT_WHITE_MOVE" : "TEXT_BLACK_MOVE");
            return _game.CheckedKing != null ? $"{turn} · {_context.T("TEXT_CHECK")}" : turn;
        }
    }

    /// <summary>
    /// Stays null in a review even if the shown position is over, so the interface's default
    /// `IsFinished` is false there and browsing is not taken for a finished game.
    /// </summary>
    public (string Title, string Reason)? Result =>
        _game.Outcome is { } outcome && !IsReview ? (ResultTitle(outcome), CauseText(outcome)) : null;

    public IReadOnlyList<GameAction> Actions => IsReview ? ReviewActions : IsEditor ? EditorActions : PlayActions;

    /// <summary>
    /// Undo needs only a settled board and a move to take back, so it also works after the game has
    /// ended and while the computer is waiting to answer.
    /// </summary>
    private IReadOnlyList<GameAction> PlayActions =>
    [
        new("btn_new_game", "TEXT_NEW_GAME", () => true, () => _screen.Confirm(_context.T("TEXT_CONFIRM_RELOAD_GAME"), Restart)),
        new("btn_undo", "TEXT_UNDO", () => _touchReady && _game.SanMoves.Count > 0, Undo),
        new("btn_hint", "TEXT_HINT", () => _IsTouchReady() && Mode != GameType.TWO_PLAYER, Hint),
        new("btn_flip", "TEXT_FLIP_BOARD", () => true, Flip),
        new("btn_resign", "TEXT_RESIGN", () => !_game.IsOver, () => _screen.Confirm(_context.T("TEXT_RESIGN_CONFIRM"), Resign)),
        new("btn_offer_draw", "TEXT_OFFER_DRAW", () => !_game.IsOver && Mode == GameType.TWO_PLAYER,
            () => _screen.Confirm(_context.T("TEXT_DRAW_CONFIRM"), () => End(null, WLD_Cause_Type.USER_REQUEST))),
    ];

    /// <summary>
    /// The list is built anew on each read. The play button's label is fixed at that moment from
    /// `_autoPlay`, while the enabling conditions are delegates evaluated when called.
    /// </summary>
    private IReadOnlyList<GameAction> ReviewActions =>
    [
        new("btn_first_move", "TEXT_FIRST_MOVE", () => _reviewIndex > 0, () => ShowReview(0)),
        new("btn_previous_move", "TEXT_PREVIOUS_MOVE", () => _reviewIndex > 0, () => Browse(-1)),
        new("btn_play", _autoPlay == null ? "TEXT_PLAY" : "TEXT_PAUSE", () => _reviewFens.Count > 1, ToggleAutoPlay),
        new("btn_next_move", "TEXT_NEXT_MOVE", () => _reviewIndex < _reviewFens.Count - 1, () => Browse(1)),
        new("btn_last_move", "TEXT_LAST_MOVE", () => _reviewIndex < _reviewFens.Count - 1, () => ShowReview(_reviewFens.Count - 1)),
        new("btn_flip", "TEXT_FLIP_BOARD", () => true, Flip),
    ];

    private IReadOnlyList<GameAction> EditorActions =>
    [
        new("btn_starting_position", "TEXT_STARTING_POSITION", () => true, () => Load(FirstGame.Standard())),
        new("btn_play_vs_computer", "TEXT_PLAY_VS_COMPUTER", () => true, () => PlayFromEditor(single: true)),
        new("btn_play_vs_friend", "TEXT_PLAY_VS_FRIEND", () => true, () => PlayFromEditor(single: false)),
        new("btn_flip", "TEXT_FLIP_BOARD", () => true, Flip),
    ];

    public void Start()
    {
        // The hosts are set before `Load`, which already drives the board, the pool and the
        // panels.
        _parts.Gui.Host = this;
        _parts.Pool.Host = this;
        _parts.PlayerTop.boardManager = this;
        _parts.PlayerBottom.boardManager = this;
        _subscriptions.Add(_context.Broker.Receive.Where(m => m.id == MessagesID.MSG_OVER_TIME).Subscribe(_ => OnOverTime()));
        // A changed setting only redraws the mark for the current check; the sound is not
        // repeated.
        _subscriptions.Add(_context.Broker.Receive.Where(m => m.id == MessagesID.MSG_CHANGE_WARRING_CHECKING_SETTING).Subscribe(_ => DrawCheck(sound: false)));
        _subscriptions.Add(_context.Broker.Receive.Where(m => m.id == MessagesID.MSG_CHANGE_GAME_MODE).Subscribe(_ => _parts.Gui._SelectView()));
        Load(StartingGame(), animated: true);
    }

    public void Stop() => Dispose();

    public void Dispose()
    {
        // Cancels the computer's delayed step and the auto-play timer so that neither acts on a
        // scene that is being left.
        _pending?.Dispose();
        _autoPlay?.Dispose();
        foreach (IDisposable s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
    }

    public string ExportFen() => _game.Board._ToFen(false, false);

    public string ExportPgn()
    {
        var moves = new List<string>();
        var rows = Views2D.MoveListRows.Build(_game.FirstMoveNumber, _game.FirstSide, _game.SanMoves);
        // A row without a White move gets two extra dots. A list starting with Black's e5 at move
        // 1 gives "1... e5", while a full row gives "1. e4 e5".
        foreach (var row in rows)
            moves.Add($"{row.Number}.{(row.White.Length > 0 ? " " + row.White : "..")}{(row.Black.Length > 0 ? " " + row.Black : "")}");
        // The winner is null both for a draw and for a running game; `IsOver` separates them into
        // "1/2-1/2" and "*". The result is also appended to the moves, because PGN move text ends
        // with it.
        string result = _game.Outcome?.Winner switch { ChessColor.WHITE => "1-0", ChessColor.BLACK => "0-1", null when _game.IsOver => "1/2-1/2", _ => "*" };
        string date = TimeUtils._ToString(DateTime.Now, TimeUtils.TIME_FORMAT_02);
        return PGNUtils._RenderPGN("Chess", date, PanelName(ChessColor.WHITE), PanelName(ChessColor.BLACK), result, string.Join(" ", moves) + " " + result);
    }

    /// <summary>
    /// Only the sign of `step` counts: from index 2, a step of 5 shows index 3. Stepping past
    /// either end returns false and leaves the board as it is.
    /// </summary>
    public bool Browse(int step)
    {
        if (!IsReview) return false;
        int next = _reviewIndex + Math.Sign(step);
        if (next < 0 || next >= _reviewFens.Count) return false;
        ShowReview(next);
        return true;
    }

    /// <summary>
    /// The FEN is parsed before anything changes, so a refused text leaves the edited position in
    /// place.
    /// </summary>
    public bool PasteFen(string fen)
    {
        if (!IsEditor || FirstGame.FromFen(fen) is not { } game) return false;
        Load(game);
        return true;
    }

    private FirstGame StartingGame()
    {
        if (Mode == GameType.TWO_PLAYER && LaunchGame is { } launch)
        {
            // Cleared on first use, so that a later two-player scene starts from its usual
            // position.
            LaunchGame = null;
            return launch;
        }
        string? fen = null;
        // A play scene entered from the editor takes over the edited position; `PlayFromEditor`
        // sets both the stored FEN and `preSceneType` for this. The puzzle and review branches
        // below overwrite the value.
        if (IsEditor || StaticDatas.preSceneType == SceneType.CREATE_PUZZLE) fen = GameData.GetCurrentCreatePuzzle();
        if (Mode == GameType.PUZZLE) fen = _context.Database.GetNextPuzzleById(0)?.FenDecode;
        if (IsReview)
        {
            // Positions that cannot be parsed are dropped here, so each index that `Browse` and
            // the buttons use stands for a position that can be shown.
            _reviewFens = _context.Database.GetReviewChessGame(GameData.currentReviewId).Select(g => g.Fen).Where(f => FirstGame.FromFen(f) != null).ToList();
            _reviewIndex = 0;
            fen = _reviewFens.Count > 0 ? _reviewFens[0] : null;
        }
        // A missing, blank or unreadable FEN ends in the standard starting position, so a scene
        // always has a game.
        return (string.IsNullOrWhiteSpace(fen) ? null : FirstGame.FromFen(fen)) ?? FirstGame.Standard();
    }

    private void Load(FirstGame game, bool animated = false)
    {
        // A computer step still waiting belongs to the old game and would otherwise play into the
        // new one.
        _pending?.Dispose();
        _game = game;
        _endShown = false;
        // Must follow the assignment of `_game`, whose side to move decides a puzzle's sides, and
        // precede the lines below, which read `_bottom` and `_computer`.
        ChooseSides();
        _game.Board.myFirstColor = _bottom;
        _game.Board.myColor = _computer is { } c ? PieceUtils.Opponent(c) : _bottom;
        _parts.Gui._ClearAllHint();
        _parts.Gui._CheckFlipBoardRotationBoard(false);
        _parts.Gui._CheckStateCoordinate();
        SetUpPanels();
        // Input stays off until the placing tween completes; only then does the first turn begin.
        _touchReady = false;
        Tween placed = PlaceAll(animated);
        placed.OnComplete(() =>
        {
            _touchReady = true;
            BeginTurn(first: true);
        });
    }

    private void ChooseSides()
    {
        _computer = null;
        switch (Mode)
        {
            // The guard sends the editor to the default case, with White at the bottom and no
            // computer.
            case GameType.SINGLE_PLAYER when !IsEditor:
                PLAY_AS playAs = GameData.GetPlayAsSinglePlayer();
                // `AUTO` draws a side at random. `Restart` comes through here too, so a new game
                // may change the player's colour.
                ChessColor user = playAs == PLAY_AS.BLACK ? ChessColor.BLACK : playAs == PLAY_AS.AUTO ? (_random.Next(2) == 0 ? ChessColor.WHITE : ChessColor.BLACK) : ChessColor.WHITE;
                _bottom = user;
                _computer = PieceUtils.Opponent(user);
                break;
            case GameType.PUZZLE:
                // The side to move in the puzzle is the player's: with Black to move, Black sits
                // at the bottom and the computer plays White.
                _bottom = _game.SideToMove;
                _computer = PieceUtils.Opponent(_bottom);
                break;
            case GameType.TWO_PLAYER:
                _bottom = GameData.GetPlayAsTwoPlayer() == PLAY_AS.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
                break;
            case GameType.REVIEW:
                _review = _context.Database.GetReviewById(GameData.currentReviewId);
                // A review that is not found, like any colour other than Black, puts White at the
                // bottom.
                _bottom = _review?.Color == (int)ChessColor.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
                break;
            default:
                _bottom = ChessColor.WHITE;
                break;
        }
    }

    private string PanelName(ChessColor colour)
    {
        if (_computer is { } computer)
            return colour == computer ? LevelUtils._GetNameOfLevel(GameData.GetSinglePlayerLevel(), _context.T) : _context.T("TEXT_YOU");
        return _context.T(colour == ChessColor.WHITE ? "TEXT_WHITE" : "TEXT_BLACK");
    }

    private void SetUpPanels()
    {
        // Outside two-player mode the setting is 0. The panel receives the setting and sixty times
        // it, so 10 is passed as 10 and 600; a review passes its stored times instead.
        int minutes = Mode == GameType.TWO_PLAYER ? GameData.GetTwoPlayerTotalTime() : 0;
        foreach ((AbsPlayer player, PieceStackList strip, ChessColor colour) in Panels())
        {
            player._SetupPlayerColor(colour, SideIcons);
            player._SetupPlayerName(PanelName(colour));
            player._SetupReview(IsReview);
            if (_review is { } review) player._SetUpPlayerTime(review.TotalTime, colour == _bottom ? review.YouTime : review.RivalTime);
            else player._SetUpPlayerTime(minutes, minutes * 60f);
            player._ResetColor();
            player._ChangeActivePlayer(false, -1, false);
            strip._Clear();
            // A strip shows what its player has captured, hence the opponent's colour.
            strip._SetColor(PieceUtils.Opponent(colour));
        }
        _parts.PlayerTop._StartCounter();
        _parts.PlayerBottom._StartCounter();
    }

    private IEnumerable<(AbsPlayer Player, PieceStackList Strip, ChessColor Colour)> Panels()
    {
        yield return (_parts.PlayerBottom, _parts.StripBottom, _bottom);
        yield return (_parts.PlayerTop, _parts.StripTop, PieceUtils.Opponent(_bottom));
    }

    /// <summary>
    /// Must pair colours with panels the same way as `Panels`, or captures would land in the wrong
    /// strip.
    /// </summary>
    private (AbsPlayer Player, PieceStackList Strip) PanelOf(ChessColor colour) =>
        colour == _bottom ? (_parts.PlayerBottom, _parts.StripBottom) : (_parts.PlayerTop, _parts.StripTop);

    /// <summary>
    /// Rebuilds the views from the board. Only `Load` waits for the returned tween; `Undo` and
    /// `ShowReview` place without animation and ignore it.
    /// </summary>
    private Tween PlaceAll(bool animated)
    {
        _parts.Pool._RefreshPool();
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                if (_game.Board._GetPieceAt(row, col) is { } piece)
                    _parts.Pool._GetPiece(piece.pieceType, piece.pieceColor)._InitPos(piece, animated);
        _parts.Pool._CheckRotationPieces(_game.Board, Mode);
        // Every view takes the same time to reach its square: one tween of that length stands for the set.
        return Tween.Start(_context.Scheduler, animated ? PieceMono.INIT_POS_SECONDS : 0);
    }

    /// <summary>
    /// Applies the move to the game, then compares the boards before and after to find which other
    /// views must go or slide. The piece on `from` must already be selected in the game, because
    /// `ProcessMove` is given only the target.
    /// </summary>
    private void DoMove(Position from, Position to, bool isTouchAndMove)
    {
        _touchReady = false;
        // A copy is needed because the comparison below runs after the game has moved on.
        BoardState before = _game.Board.Clone();
        Piece mover = before._GetPieceAt(from.Row, from.Col)!;
        // Looked up while type and square still match the old board; after a promotion the game
        // holds another piece type.
        PieceMono? view = _parts.Pool._FindChildAtPos(mover.pieceType, mover.pieceColor, from.Row, from.Col);
        _game.ProcessMove(to.Row, to.Col);
        BoardState after = _game.Board;
        _parts.Gui._UnSelectPiece(after);
        _parts.Gui._ClearLastMove();

        (AbsPlayer moverPanel, PieceStackList moverStrip) = PanelOf(mover.pieceColor);
        moverPanel._CaculatorEatLocation(_parts.Gui._GetParentPieces());
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                Piece? was = before._GetPieceAt(row, col);
                Piece? now = after._GetPieceAt(row, col);
                // The mover's own square is left out, since its view slides separately at the end.
                if (was == null || (row == from.Row && col == from.Col)) continue;
                if (now != null && now.pieceType == was.pieceType && now.pieceColor == was.pieceColor) continue;
                PieceMono? other = _parts.Pool._FindChildAtPos(was.pieceType, was.pieceColor, row, col);
                // A vanished enemy piece was captured, wherever it stood. In an en passant capture
                // from e5 to d6 the pawn is missing from d5, not from the target square, and the
                // scan still finds it.
                if (was.pieceColor != mover.pieceColor)
                {
                    other?._HidePiece(moverPanel.eatLocation, true, null);
                    moverStrip._AddPiece(was.pieceType);
                }
                else if (FindArrival(before, after, was, to) is { } rookTo)
                {
                    // An own piece that left its square without being the mover is the castling
                    // rook: when the king goes from e1 to g1, the rook missing from h1 is found
                    // again on f1.
                    other?._MovePiece(rookTo, null, null, 0f, false);
                }
            }
        PieceStackList._ShowMaterialBalance(_parts.StripBottom, _parts.StripTop, Material(after, _bottom));
        // Without a view there is no slide to call back, so the turn is continued directly;
        // otherwise `_touchReady` would stay false.
        if (view == null)
        {
            AfterMove(from, to);
            return;
        }
        view._MovePiece(to, null, () => AfterMove(from, to), 0f, isTouchAndMove);
    }

    // Where a piece of the mover's side other than the mover went (the rook when castling).
    private static Position? FindArrival(BoardState before, BoardState after, Piece piece, Position moverTo)
    {
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                if (row == moverTo.Row && col == moverTo.Col) continue;
                Piece? now = after._GetPieceAt(row, col);
                Piece? was = before._GetPieceAt(row, col);
                // The arrival square holds such a piece now and did not before. The first match is
                // taken, and null leaves the view where it is.
                if (now != null && now.pieceType == piece.pieceType && now.pieceColor == piece.pieceColor
                    && (was == null || was.pieceType != piece.pieceType || was.pieceColor != piece.pieceColor))
                    return new Position(row, col);
            }
        return null;
    }

    /// <summary>
    /// Positive when `side` is ahead, negative when behind, 0 for equal material. Kings are left
    /// out.
    /// </summary>
    private static int Material(BoardState board, ChessColor side)
    {
        int score = 0;
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                if (board._GetPieceAt(row, col) is { } p && p.pieceType != PieceType.KING)
                    score += (p.pieceColor == side ? 1 : -1) * PieceUtils.GetPiecePointByType(p.pieceType);
        return score;
    }

    private void AfterMove(Position from, Position to)
    {
        // The views are matched to the board before the turn begins, because `DrawCheck` searches
        // them for the kings.
        SyncViews();
        _parts.Gui._DrawLastMove(from, to);
        _touchReady = true;
        BeginTurn(first: false);
    }

    /// <summary>Puts right what a move changed beyond the slide: a promoted pawn becomes its new piece.</summary>
    private void SyncViews()
    {
        // Works on a copy of the list, so that hiding a view cannot disturb the loop.
        foreach (PieceMono view in _parts.Pool.ActiveViews.ToList())
        {
            Position square = view.PiecePosition;
            if (!BoardUtils._IsValidBoardPosition(square) || view.IsOnTop) continue;
            Piece? piece = _game.Board._GetPieceAt(square.Row, square.Col);
            // After a promotion the pawn's view no longer matches the queen on the board and is
            // hidden; the loop below then finds no view for the queen and adds one.
            if (piece == null || piece.pieceType != view.PieceType || piece.pieceColor != view.PieceColor)
                view._HidePiece(BoardSpace.SquareCentre(square), false, null);
        }
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
                if (_game.Board._GetPieceAt(row, col) is { } piece && _parts.Pool._FindChildAtPos(piece.pieceType, piece.pieceColor, row, col) == null)
                    _parts.Pool._GetPiece(piece.pieceType, piece.pieceColor)._InitPos(piece, false);
        _parts.Pool._CheckRotationPieces(_game.Board, Mode);
    }

    /// <summary>
    /// `first` marks a position that was set up rather than reached by a move: a check is drawn
    /// silently, and the computer waits 1 s instead of 0.5 s.
    /// </summary>
    private void BeginTurn(bool first)
    {
        DrawCheck(sound: !first);
        if (_game.IsOver)
        {
            OnGameOver();
            return;
        }
        ChessColor side = _game.SideToMove;
        foreach ((AbsPlayer player, _, ChessColor colour) in Panels())
        {
            bool active = colour == side && !IsReview;
            player._ChangeActivePlayer(active, -1, active);
            if (active) player._ActiveColor();
            else player._ResetColor();
        }
        // A null `_computer` equals neither side, so nothing is scheduled when people play both.
        if (_computer == side) _pending = _context.Scheduler.Delay(first ? 1.0 : 0.5, ComputerMove);
    }

    private void ComputerMove()
    {
        var moves = MovePlayer.LegalMoves(_game.Board);
        if (moves.Count == 0 || _game.IsOver) return;
        Move move = moves[_random.Next(moves.Count)].Move;
        var from = new Position(move.fromRow, move.fromCol);
        // The game must have the piece selected before `DoMove`; the view shows the same selection
        // for 0.3 s so that the player sees which piece will move.
        _game.SelectPieceAt(move.fromRow, move.fromCol);
        _parts.Gui._SelectPieceAt(_game.Board, from, false);
        _pending = _context.Scheduler.Delay(0.3, () => DoMove(from, new Position(move.toRow, move.toCol), false));
    }

    private void DrawCheck(bool sound)
    {
        // The marks are cleared first, because the check may have ended or passed to the other
        // king.
        foreach (PieceMono king in _parts.Pool.ActiveViews.Where(v => v.PieceType == PieceType.KING)) king._ClearChecking();
        if (_game.CheckedKing is not { } square)
        {
            _parts.Gui._ClearWarringChecking();
            return;
        }
        if (_parts.Settings.IsPieceAnimationCheckOn())
        {
            // The king in check belongs to the side to move, which gives the colour for the
            // lookup. With the setting off the mark is removed, but the sound below still plays.
            _parts.Pool._FindChildAtPos(PieceType.KING, _game.SideToMove, square.Row, square.Col)?._Checking();
            _parts.Gui._DrawWarringChecking(square);
        }
        else
        {
            _parts.Gui._ClearWarringChecking();
        }
        if (sound && !IsReview) _context.BoardSound.PlaySound(SoundNames.CHECK);
    }

    private void OnGameOver()
    {
        foreach ((AbsPlayer player, _, _) in Panels())
        {
            player._ResetColor();
            player._ChangeActivePlayer(false, -1, false);
        }
        if (_endShown || IsReview) return;
        _endShown = true;
        _context.Broker.Publish(MessagesID.MSG_END_GAME);
        ChessColor? winner = _game.Outcome?.Winner;
        // With two people any winner gets the win sound; against the computer, the losing sound
        // plays only if the computer won.
        string sound = winner == null ? SoundNames.DRAW : _computer == null || winner != _computer ? SoundNames.WIN : SoundNames.LOSE;
        _context.BoardSound.PlaySound(sound);
    }

    private void OnOverTime()
    {
        if (_game.IsOver) return;
        // The side to move is the one whose time ran out, so the opponent wins.
        End(PieceUtils.Opponent(_game.SideToMove), WLD_Cause_Type.OVER_TIME);
    }

    /// <summary>
    /// Common way out for resignation, agreed draw and time; a null `winner` means a draw. The
    /// closing call to `BeginTurn` leads to `OnGameOver` once the game is over.
    /// </summary>
    private void End(ChessColor? winner, WLD_Cause_Type cause)
    {
        _pending?.Dispose();
        _game.EndBy(winner, cause);
        _parts.Gui._UnSelectPiece(_game.Board);
        BeginTurn(first: false);
    }

    private void Resign()
    {
        // Against the computer the player is the one who resigns, even during the computer's turn;
        // between two people it is the side to move.
        ChessColor loser = _computer is { } c ? PieceUtils.Opponent(c) : _game.SideToMove;
        End(PieceUtils.Opponent(loser), WLD_Cause_Type.USER_REQUEST);
    }

    /// <summary>
    /// Goes back to the position this game started from, which may come from the editor or a
    /// puzzle.
    /// </summary>
    private void Restart() => Load(FirstGame.FromFen(_game.StartFen) ?? FirstGame.Standard(), animated: true);

    private void Undo()
    {
        // Takes back the computer's reply together with the player's move, so the player is to
        // move again. If the computer has not answered yet, or its opening move is the only one, a
        // single move goes; in the latter case it then moves anew.
        int count = _computer != null && _game.SanMoves.Count >= 2 && _game.SideToMove != _computer ? 2 : 1;
        FirstGame earlier = _game.WithoutLast(count);
        _pending?.Dispose();
        _game = earlier;
        _endShown = false;
        _game.Board.myFirstColor = _bottom;
        _parts.Gui._ClearAllHint();
        foreach ((_, PieceStackList strip, _) in Panels()) strip._Clear();
        PlaceAll(false);
        if (_game.LastMove is { } last) _parts.Gui._DrawLastMove(new Position(last.fromRow, last.fromCol), new Position(last.toRow, last.toCol));
        BeginTurn(first: true);
    }

    private void Hint()
    {
        var moves = MovePlayer.LegalMoves(_game.Board);
        if (moves.Count == 0) return;
        Move move = moves[_random.Next(moves.Count)].Move;
        _parts.Gui._DrawHint(new Position(move.fromRow, move.fromCol), new Position(move.toRow, move.toCol));
    }

    private void Flip()
    {
        _game.Board.isFlipBoard = !_game.Board.isFlipBoard;
        _parts.Gui._CheckFlipBoardRotationBoard(true);
        _parts.Gui._CheckStateCoordinate();
        _parts.Pool._CheckRotationPieces(_game.Board, Mode);
    }

    private void ShowReview(int index)
    {
        if (index < 0 || index >= _reviewFens.Count || FirstGame.FromFen(_reviewFens[index]) is not { } game) return;
        _reviewIndex = index;
        // The flip flag belongs to the board being replaced, so it is carried over to keep the
        // view from turning at each step.
        bool flipped = _game.Board.isFlipBoard;
        _game = game;
        _game.Board.myFirstColor = _bottom;
        _game.Board.isFlipBoard = flipped;
        _parts.Gui._ClearAllHint();
        PlaceAll(false);
        if (_game.LastMove is { } last) _parts.Gui._DrawLastMove(new Position(last.fromRow, last.fromCol), new Position(last.toRow, last.toCol));
        DrawCheck(sound: false);
        if (_reviewIndex >= _reviewFens.Count - 1) StopAutoPlay();
    }

    private void ToggleAutoPlay()
    {
        if (_autoPlay != null)
        {
            StopAutoPlay();
            return;
        }
        // Pressing play at the last position starts again from the first: with 10 positions, index
        // 9 goes to 0, then advances every 0.8 s until `ShowReview` stops the timer at 9.
        if (_reviewIndex >= _reviewFens.Count - 1) ShowReview(0);
        _autoPlay = _context.Scheduler.Interval(0.8, () => Browse(1));
    }

    private void StopAutoPlay()
    {
        _autoPlay?.Dispose();
        _autoPlay = null;
    }

    private void PlayFromEditor(bool single)
    {
        // The position and the previous scene are stored before the switch, because `StartingGame`
        // of the next scene reads them.
        GameData.SetCurrentCreatePuzzle(ExportFen());
        StaticDatas.preSceneType = SceneType.CREATE_PUZZLE;
        if (single) _context.SceneManager._GoSinglePlayer();
        else _context.SceneManager._GoTwoPlayer();
    }

    private string ResultTitle(GameOutcome outcome)
    {
        if (outcome.Winner is not { } winner) return _context.T("TEXT_DRAW");
        // Against the computer the title speaks to the player; otherwise it names the winning
        // colour.
        if (_computer is { } computer) return _context.T(winner == computer ? "TEXT_YOU_LOSE" : "TEXT_YOU_WIN");
        return _context.T(winner == ChessColor.WHITE ? "TEXT_WHITE_WIN" : "TEXT_BLACK_WIN");
    }

    /// <summary>
    /// A request by a player with no winner is an agreed draw, and its guarded arm must come before
    /// the general one. With a winner it is a resignation, and the text names the loser: a win for
    /// White reads as Black resigning.
    /// </summary>
    private string CauseText(GameOutcome outcome) => outcome.Cause switch
    {
        WLD_Cause_Type.NORMAL => _context.T("TEXT_CHECKMATE"),
        WLD_Cause_Type.DRAW_STALEMATE => _context.T("TEXT_DRAW_STALEMATE"),
        WLD_Cause_Type.DRAW_THREEFOLD_REPETITION => _context.T("TEXT_DRAW_THREEFOLD_REPETITION"),
        WLD_Cause_Type.DRAW_FIFTY_MOVE => _context.T("TEXT_DRAW_FIFTY_MOVE"),
        WLD_Cause_Type.DRAW_IMPOSSIBILITY_CHECKMATE => _context.T("TEXT_DRAW_IMPOSSIBILITY_CHECKMATE"),
        WLD_Cause_Type.OVER_TIME => _context.T("TEXT_TIME_UP"),
        WLD_Cause_Type.USER_REQUEST when outcome.Winner == null => _context.T("TEXT_CAUSE_OFFER_DRAW"),
        WLD_Cause_Type.USER_REQUEST => _context.T(outcome.Winner == ChessColor.WHITE ? "TEXT_CAUSE_BLACK_RESIGN" : "TEXT_CAUSE_WHITE_RESIGN"),
        _ => string.Empty,
    };
}
