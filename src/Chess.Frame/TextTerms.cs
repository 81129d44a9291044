namespace Chess.Frame;

/// <summary>
/// Every term the program shows, with its English text. Each assets/lang/&lt;code&gt;.json table holds all of
/// them. Placeholders (#LEVEL, #VERSION, #MINUTES, #NUMBER, #COUNT, #LINE, #PAGE, #PAGES) are replaced before
/// display: <c>localization.GetText(term, ("#LEVEL", name))</c>.
/// Dialog messages that join two texts ("{0}. {1}!", loser + ": " + cause) add the punctuation themselves,
/// so these texts carry none at the joints.
/// </summary>
public static partial class TextTerms
{
    // Home screen and start-up
    /// <summary>Single player</summary>
    public const string TEXT_SINGLE_PLAYER = "TEXT_SINGLE_PLAYER";
    /// <summary>Two players</summary>
    public const string TEXT_TWO_PLAYERS = "TEXT_TWO_PLAYERS";
    /// <summary>Puzzles</summary>
    public const string TEXT_PUZZLES = "TEXT_PUZZLES";
    /// <summary>Position editor</summary>
    public const string TEXT_POSITION_EDITOR = "TEXT_POSITION_EDITOR";
    /// <summary>History</summary>
    public const string TEXT_HISTORY = "TEXT_HISTORY";
    /// <summary>Favourites</summary>
    public const string TEXT_FAVOURITES = "TEXT_FAVOURITES";
    /// <summary>Saved positions</summary>
    public const string TEXT_SAVED_POSITIONS = "TEXT_SAVED_POSITIONS";
    /// <summary>Settings</summary>
    public const string TEXT_SETTINGS = "TEXT_SETTINGS";
    /// <summary>Quit</summary>
    public const string TEXT_QUIT = "TEXT_QUIT";
    /// <summary>Quit the game?</summary>
    public const string TEXT_CONFIRM_QUIT = "TEXT_CONFIRM_QUIT";
    /// <summary>Version #VERSION</summary>
    public const string TEXT_VERSION_INFO = "TEXT_VERSION_INFO";
    /// <summary>Loading…</summary>
    public const string TEXT_LOADING = "TEXT_LOADING";

    // Game screen: actions, move list, promotion, toasts
    /// <summary>New game</summary>
    public const string TEXT_NEW_GAME = "TEXT_NEW_GAME";
    /// <summary>Undo</summary>
    public const string TEXT_UNDO = "TEXT_UNDO";
    /// <summary>Hint</summary>
    public const string TEXT_HINT = "TEXT_HINT";
    /// <summary>Flip board</summary>
    public const string TEXT_FLIP_BOARD = "TEXT_FLIP_BOARD";
    /// <summary>Turn pieces</summary>
    public const string TEXT_TURN_PIECES = "TEXT_TURN_PIECES";
    /// <summary>Preview</summary>
    public const string TEXT_PREVIEW = "TEXT_PREVIEW";
    /// <summary>Resign</summary>
    public const string TEXT_RESIGN = "TEXT_RESIGN";
    /// <summary>Offer draw</summary>
    public const string TEXT_OFFER_DRAW = "TEXT_OFFER_DRAW";
    /// <summary>Copy PGN</summary>
    public const string TEXT_COPY_PGN = "TEXT_COPY_PGN";
    /// <summary>Copy FEN</summary>
    public const string TEXT_COPY_FEN = "TEXT_COPY_FEN";
    /// <summary>Back</summary>
    public const string TEXT_BACK = "TEXT_BACK";
    /// <summary>Next level</summary>
    public const string TEXT_NEXT_LEVEL = "TEXT_NEXT_LEVEL";
    /// <summary>Play again</summary>
    public const string TEXT_PLAY_AGAIN = "TEXT_PLAY_AGAIN";
    /// <summary>Thinking…</summary>
    public const string TEXT_THINKING = "TEXT_THINKING";
    /// <summary>Moves</summary>
    public const string TEXT_MOVES = "TEXT_MOVES";
    /// <summary>Check</summary>
    public const string TEXT_CHECK = "TEXT_CHECK";
    /// <summary>Checkmate</summary>
    public const string TEXT_CHECKMATE = "TEXT_CHECKMATE";
    /// <summary>Promote to</summary>
    public const string TEXT_PROMOTE_TO = "TEXT_PROMOTE_TO";
    /// <summary>King</summary>
    public const string TEXT_KING = "TEXT_KING";
    /// <summary>Queen</summary>
    public const string TEXT_QUEEN = "TEXT_QUEEN";
    /// <summary>Rook</summary>
    public const string TEXT_ROOK = "TEXT_ROOK";
    /// <summary>Bishop</summary>
    public const string TEXT_BISHOP = "TEXT_BISHOP";
    /// <summary>Knight</summary>
    public const string TEXT_KNIGHT = "TEXT_KNIGHT";
    /// <summary>Pawn</summary>
    public const string TEXT_PAWN = "TEXT_PAWN";
    /// <summary>White to move</summary>
    public const string TEXT_WHITE_MOVE = "TEXT_WHITE_MOVE";
    /// <summary>Black to move</summary>
    public const string TEXT_BLACK_MOVE = "TEXT_BLACK_MOVE";
    /// <summary>FEN copied to the clipboard</summary>
    public const string TEXT_COPY_FEN_FINISH = "TEXT_COPY_FEN_FINISH";
    /// <summary>PGN copied to the clipboard</summary>
    public const string TEXT_COPY_PGN_FINISH = "TEXT_COPY_PGN_FINISH";

    // Dialogs: buttons and confirmations
    /// <summary>Yes</summary>
    public const string TEXT_YES = "TEXT_YES";
    /// <summary>No</summary>
    public const string TEXT_NO = "TEXT_NO";
    /// <summary>OK</summary>
    public const string TEXT_OK = "TEXT_OK";
    /// <summary>Cancel</summary>
    public const string TEXT_CANCEL = "TEXT_CANCEL";
    /// <summary>Continue</summary>
    public const string TEXT_CONTINUE = "TEXT_CONTINUE";
    /// <summary>Close</summary>
    public const string TEXT_CLOSE = "TEXT_CLOSE";
    /// <summary>Exit</summary>
    public const string TEXT_EXIT = "TEXT_EXIT";
    /// <summary>Delete</summary>
    public const string TEXT_DELETE = "TEXT_DELETE";
    /// <summary>Leave this game?</summary>
    public const string TEXT_CONFIRM_EXIT_THIS_MATCH = "TEXT_CONFIRM_EXIT_THIS_MATCH";
    /// <summary>Start a new game? The current game will be lost.</summary>
    public const string TEXT_CONFIRM_RELOAD_GAME = "TEXT_CONFIRM_RELOAD_GAME";
    /// <summary>You have an unfinished game. Continue it?</summary>
    public const string TEXT_RELOAD_GAME = "TEXT_RELOAD_GAME";
    /// <summary>The game is already open in another window.</summary>
    public const string TEXT_ALREADY_OPEN = "TEXT_ALREADY_OPEN";
    /// <summary>Games cannot be saved: the data folder cannot be written.</summary>
    public const string TEXT_SAVE_FOLDER_READ_ONLY = "TEXT_SAVE_FOLDER_READ_ONLY";
    /// <summary>Games cannot be saved: the game database is not a file (a folder or a device has its name).</summary>
    public const string TEXT_SAVE_NOT_A_FILE = "TEXT_SAVE_NOT_A_FILE";
    /// <summary>Games cannot be saved: the game database lacks columns this game writes. It is kept as it is.</summary>
    public const string TEXT_SAVE_UNKNOWN_COLUMNS = "TEXT_SAVE_UNKNOWN_COLUMNS";
    /// <summary>Games cannot be saved: the disk is full.</summary>
    public const string TEXT_SAVE_NO_ROOM = "TEXT_SAVE_NO_ROOM";
    /// <summary>Games cannot be saved: another program is using the game database.</summary>
    public const string TEXT_SAVE_BUSY = "TEXT_SAVE_BUSY";
    /// <summary>Games cannot be saved: the game database cannot be written.</summary>
    public const string TEXT_SAVE_FAILED = "TEXT_SAVE_FAILED";
    /// <summary>Your moves are kept and will be saved as soon as writing works again.</summary>
    public const string TEXT_MOVES_KEPT = "TEXT_MOVES_KEPT";
    /// <summary>Saving works again: your moves are saved.</summary>
    public const string TEXT_MOVES_SAVED_AGAIN = "TEXT_MOVES_SAVED_AGAIN";
    /// <summary>Replay this game from the first move?</summary>
    public const string TEXT_CONFIRM_RELOAD_REVIEW = "TEXT_CONFIRM_RELOAD_REVIEW";
    /// <summary>Replay</summary>
    public const string TEXT_REPLAY = "TEXT_REPLAY";
    /// <summary>That move is not allowed</summary>
    public const string TEXT_ILLEGAL_MOVE = "TEXT_ILLEGAL_MOVE";
    /// <summary>End the game as a draw?</summary>
    public const string TEXT_DRAW_CONFIRM = "TEXT_DRAW_CONFIRM";
    /// <summary>Do you really want to resign?</summary>
    public const string TEXT_RESIGN_CONFIRM = "TEXT_RESIGN_CONFIRM";
    /// <summary>Delete this game?</summary>
    public const string TEXT_CONFIRM_DELETE_GAME = "TEXT_CONFIRM_DELETE_GAME";
    /// <summary>Delete this position?</summary>
    public const string TEXT_CONFIRM_DELETE_POSITION = "TEXT_CONFIRM_DELETE_POSITION";
    /// <summary>Unlock the next level and play it now?</summary>
    public const string TEXT_CONFIRM_SHOW_ADS_NEXT_LEVEL = "TEXT_CONFIRM_SHOW_ADS_NEXT_LEVEL";
    /// <summary>Show the solution? The computer will play it for you.</summary>
    public const string TEXT_CONFIRM_SHOW_ADS_END_GAME = "TEXT_CONFIRM_SHOW_ADS_END_GAME";
    /// <summary>The computer cannot move. The game will be closed.</summary>
    public const string TEXT_COMPUTER_ERROR = "TEXT_COMPUTER_ERROR";
    /// <summary>No internet connection</summary>
    public const string TEXT_CONNECTION_FAIL = "TEXT_CONNECTION_FAIL";

    // New game: levels and colours
    /// <summary>Choose a level</summary>
    public const string TEXT_CHOOSE_LEVEL = "TEXT_CHOOSE_LEVEL";
    /// <summary>Level</summary>
    public const string TEXT_LEVEL = "TEXT_LEVEL";
    /// <summary>Locked</summary>
    public const string TEXT_LOCKED = "TEXT_LOCKED";
    /// <summary>Win a game at #LEVEL to unlock this level.</summary>
    public const string TEXT_INFO_UNLOCK_LEVEL = "TEXT_INFO_UNLOCK_LEVEL";
    /// <summary>Beginner 1</summary>
    public const string TEXT_LEVEL_ENTRY_1 = "TEXT_LEVEL_ENTRY_1";
    /// <summary>Beginner 2</summary>
    public const string TEXT_LEVEL_ENTRY_2 = "TEXT_LEVEL_ENTRY_2";
    /// <summary>Beginner 3</summary>
    public const string TEXT_LEVEL_ENTRY_3 = "TEXT_LEVEL_ENTRY_3";
    /// <summary>Amateur</summary>
    public const string TEXT_LEVEL_AMARTEUR = "TEXT_LEVEL_AMARTEUR";
    /// <summary>Professional 1</summary>
    public const string TEXT_LEVEL_PRO_1 = "TEXT_LEVEL_PRO_1";
    /// <summary>Professional 2</summary>
    public const string TEXT_LEVEL_PRO_2 = "TEXT_LEVEL_PRO_2";
    /// <summary>Professional 3</summary>
    public const string TEXT_LEVEL_PRO_3 = "TEXT_LEVEL_PRO_3";
    /// <summary>Professional 4</summary>
    public const string TEXT_LEVEL_PRO_4 = "TEXT_LEVEL_PRO_4";
    /// <summary>Master</summary>
    public const string TEXT_LEVEL_MASTER = "TEXT_LEVEL_MASTER";
    /// <summary>Grandmaster</summary>
    public const string TEXT_LEVEL_GRAND_MASTER = "TEXT_LEVEL_GRAND_MASTER";
    /// <summary>Invincible</summary>
    public const string TEXT_LEVEL_INVINCIBLE = "TEXT_LEVEL_INVINCIBLE";
    /// <summary>Play as</summary>
    public const string TEXT_PLAY_AS = "TEXT_PLAY_AS";
    /// <summary>White</summary>
    public const string TEXT_WHITE = "TEXT_WHITE";
    /// <summary>Black</summary>
    public const string TEXT_BLACK = "TEXT_BLACK";
    /// <summary>Random</summary>
    public const string TEXT_RANDOM = "TEXT_RANDOM";
    /// <summary>Start</summary>
    public const string TEXT_START = "TEXT_START";
    /// <summary>You</summary>
    public const string TEXT_YOU = "TEXT_YOU";
    /// <summary>Computer</summary>
    public const string TEXT_COMPUTER = "TEXT_COMPUTER";

    // Clocks and player panels
    /// <summary>Time</summary>
    public const string TEXT_TIME = "TEXT_TIME";
    /// <summary>Total time</summary>
    public const string TEXT_TOTAL_TIME = "TEXT_TOTAL_TIME";
    /// <summary>#MINUTES min</summary>
    public const string TEXT_MINUTES = "TEXT_MINUTES";
    /// <summary>No limit</summary>
    public const string TEXT_NO_TIME_LIMIT = "TEXT_NO_TIME_LIMIT";
    /// <summary>Wins</summary>
    public const string TEXT_WINS = "TEXT_WINS";

    // Results and end-of-game causes
    /// <summary>You win</summary>
    public const string TEXT_YOU_WIN = "TEXT_YOU_WIN";
    /// <summary>You lose</summary>
    public const string TEXT_YOU_LOSE = "TEXT_YOU_LOSE";
    /// <summary>Draw</summary>
    public const string TEXT_DRAW = "TEXT_DRAW";
    /// <summary>White wins</summary>
    public const string TEXT_WHITE_WIN = "TEXT_WHITE_WIN";
    /// <summary>Black wins</summary>
    public const string TEXT_BLACK_WIN = "TEXT_BLACK_WIN";
    /// <summary>Congratulations</summary>
    public const string TEXT_CONGRATULATIONS = "TEXT_CONGRATULATIONS";
    /// <summary>Try again</summary>
    public const string TEXT_TRY_AGAIN = "TEXT_TRY_AGAIN";
    /// <summary>Stalemate</summary>
    public const string TEXT_DRAW_STALEMATE = "TEXT_DRAW_STALEMATE";
    /// <summary>Threefold repetition</summary>
    public const string TEXT_DRAW_THREEFOLD_REPETITION = "TEXT_DRAW_THREEFOLD_REPETITION";
    /// <summary>Insufficient material</summary>
    public const string TEXT_DRAW_IMPOSSIBILITY_CHECKMATE = "TEXT_DRAW_IMPOSSIBILITY_CHECKMATE";
    /// <summary>Fifty-move rule</summary>
    public const string TEXT_DRAW_FIFTY_MOVE = "TEXT_DRAW_FIFTY_MOVE";
    /// <summary>Time is up</summary>
    public const string TEXT_TIME_UP = "TEXT_TIME_UP";
    /// <summary>You resigned</summary>
    public const string TEXT_CAUSE_RESIGN = "TEXT_CAUSE_RESIGN";
    /// <summary>White resigned</summary>
    public const string TEXT_CAUSE_WHITE_RESIGN = "TEXT_CAUSE_WHITE_RESIGN";
    /// <summary>Black resigned</summary>
    public const string TEXT_CAUSE_BLACK_RESIGN = "TEXT_CAUSE_BLACK_RESIGN";
    /// <summary>By agreement</summary>
    public const string TEXT_CAUSE_OFFER_DRAW = "TEXT_CAUSE_OFFER_DRAW";
    /// <summary>Won</summary>
    public const string TEXT_STATUS_WIN = "TEXT_STATUS_WIN";
    /// <summary>Lost</summary>
    public const string TEXT_STATUS_LOSE = "TEXT_STATUS_LOSE";
    /// <summary>Draw</summary>
    public const string TEXT_STATUS_DRAW = "TEXT_STATUS_DRAW";

    // Puzzles
    /// <summary>Puzzle #NUMBER</summary>
    public const string TEXT_PUZZLE = "TEXT_PUZZLE";
    /// <summary>Next puzzle</summary>
    public const string TEXT_NEXT_PUZZLE = "TEXT_NEXT_PUZZLE";
    /// <summary>Solved</summary>
    public const string TEXT_SOLVED = "TEXT_SOLVED";
    /// <summary>Puzzle solved</summary>
    public const string TEXT_PUZZLE_SOLVED = "TEXT_PUZZLE_SOLVED";
    /// <summary>That is not the right move</summary>
    public const string TEXT_NOT_CORRECT_MOVE = "TEXT_NOT_CORRECT_MOVE";
    /// <summary>The computer did not find the mate this time.</summary>
    public const string TEXT_HINT_PUZZLE_FAIL = "TEXT_HINT_PUZZLE_FAIL";
    /// <summary>Mate in 1</summary>
    public const string TEXT_MATE_IN_MOVE_1 = "TEXT_MATE_IN_MOVE_1";
    /// <summary>Mate in 2</summary>
    public const string TEXT_MATE_IN_MOVE_2 = "TEXT_MATE_IN_MOVE_2";
    /// <summary>Mate in 3</summary>
    public const string TEXT_MATE_IN_MOVE_3 = "TEXT_MATE_IN_MOVE_3";
    /// <summary>Mate in 4</summary>
    public const string TEXT_MATE_IN_MOVE_4 = "TEXT_MATE_IN_MOVE_4";
    /// <summary>Mate in 5</summary>
    public const string TEXT_MATE_IN_MOVE_5 = "TEXT_MATE_IN_MOVE_5";
    /// <summary>Mate in 6</summary>
    public const string TEXT_MATE_IN_MOVE_6 = "TEXT_MATE_IN_MOVE_6";
    /// <summary>Mate in 7</summary>
    public const string TEXT_MATE_IN_MOVE_7 = "TEXT_MATE_IN_MOVE_7";

    /// <summary>The name of the mate-in-<paramref name="moves"/> puzzle level; empty outside 1..7.</summary>
    public static string MateInMove(int moves) => moves switch
    {
        1 => TEXT_MATE_IN_MOVE_1,
        2 => TEXT_MATE_IN_MOVE_2,
        3 => TEXT_MATE_IN_MOVE_3,
        4 => TEXT_MATE_IN_MOVE_4,
        5 => TEXT_MATE_IN_MOVE_5,
        6 => TEXT_MATE_IN_MOVE_6,
        7 => TEXT_MATE_IN_MOVE_7,
        _ => string.Empty,
    };

    // Position editor
    /// <summary>Clear board</summary>
    public const string TEXT_CLEAR_BOARD = "TEXT_CLEAR_BOARD";
    /// <summary>Starting position</summary>
    public const string TEXT_STARTING_POSITION = "TEXT_STARTING_POSITION";
    /// <summary>Paste FEN</summary>
    public const string TEXT_PASTE_FEN = "TEXT_PASTE_FEN";
    /// <summary>Save</summary>
    public const string TEXT_SAVE = "TEXT_SAVE";
    /// <summary>Name</summary>
    public const string TEXT_NAME = "TEXT_NAME";
    /// <summary>Moves first</summary>
    public const string TEXT_MOVE_FIRST = "TEXT_MOVE_FIRST";
    /// <summary>Castling</summary>
    public const string TEXT_CASTLING = "TEXT_CASTLING";
    /// <summary>Play against the computer</summary>
    public const string TEXT_PLAY_VS_COMPUTER = "TEXT_PLAY_VS_COMPUTER";
    /// <summary>Play against a friend</summary>
    public const string TEXT_PLAY_VS_FRIEND = "TEXT_PLAY_VS_FRIEND";
    /// <summary>Leave the position editor?</summary>
    public const string TEXT_CONFIRM_CLOSE_BOARD = "TEXT_CONFIRM_CLOSE_BOARD";
    /// <summary>Clear the board?</summary>
    public const string TEXT_CONFIRM_RESET_BOARD = "TEXT_CONFIRM_RESET_BOARD";
    /// <summary>Set up the starting position?</summary>
    public const string TEXT_CONFIRM_DEFAULT_BOARD = "TEXT_CONFIRM_DEFAULT_BOARD";
    /// <summary>The clipboard does not hold a valid FEN.</summary>
    public const string TEXT_INVALID_FEN = "TEXT_INVALID_FEN";
    /// <summary>This position cannot be played by either side.</summary>
    public const string TEXT_CHESS_BOAD_INVALID = "TEXT_CHESS_BOAD_INVALID";
    /// <summary>Position saved</summary>
    public const string TEXT_SAVE_SUCCEED = "TEXT_SAVE_SUCCEED";
    /// <summary>The position could not be saved</summary>
    public const string TEXT_SAVE_FAIL = "TEXT_SAVE_FAIL";

    // Review, history and favourites lists
    /// <summary>Review</summary>
    public const string TEXT_REVIEW = "TEXT_REVIEW";
    /// <summary>Play</summary>
    public const string TEXT_PLAY = "TEXT_PLAY";
    /// <summary>Pause</summary>
    public const string TEXT_PAUSE = "TEXT_PAUSE";
    /// <summary>First move</summary>
    public const string TEXT_FIRST_MOVE = "TEXT_FIRST_MOVE";
    /// <summary>Previous move</summary>
    public const string TEXT_PREVIOUS_MOVE = "TEXT_PREVIOUS_MOVE";
    /// <summary>Next move</summary>
    public const string TEXT_NEXT_MOVE = "TEXT_NEXT_MOVE";
    /// <summary>Last move</summary>
    public const string TEXT_LAST_MOVE = "TEXT_LAST_MOVE";
    /// <summary>Speed</summary>
    public const string TEXT_SPEED = "TEXT_SPEED";
    /// <summary>Game summary</summary>
    public const string TEXT_GAME_SUMMARY = "TEXT_GAME_SUMMARY";
    /// <summary>Date</summary>
    public const string TEXT_DATE = "TEXT_DATE";
    /// <summary>Result</summary>
    public const string TEXT_RESULT = "TEXT_RESULT";
    /// <summary>Moves: #COUNT</summary>
    public const string TEXT_MOVE_COUNT = "TEXT_MOVE_COUNT";
    /// <summary>Page #PAGE of #PAGES</summary>
    public const string TEXT_PAGE = "TEXT_PAGE";
    /// <summary>Nothing here yet</summary>
    public const string TEXT_EMPTY_LIST = "TEXT_EMPTY_LIST";
    /// <summary>Add to favourites</summary>
    public const string TEXT_ADD_FAVOURITE = "TEXT_ADD_FAVOURITE";
    /// <summary>Remove from favourites</summary>
    public const string TEXT_REMOVE_FAVOURITE = "TEXT_REMOVE_FAVOURITE";

    // Settings panel and in-game settings dialog
    /// <summary>Sound effects</summary>
    public const string TEXT_SOUND = "TEXT_SOUND";
    /// <summary>Music</summary>
    public const string TEXT_MUSIC = "TEXT_MUSIC";
    /// <summary>Vibration</summary>
    public const string TEXT_VIBRATION = "TEXT_VIBRATION";
    /// <summary>Coordinates</summary>
    public const string TEXT_COORDINATES = "TEXT_COORDINATES";
    /// <summary>Piece animations</summary>
    public const string TEXT_PIECE_ANIMATIONS = "TEXT_PIECE_ANIMATIONS";
    /// <summary>Check warning</summary>
    public const string TEXT_ANIMATION_CHECK = "TEXT_ANIMATION_CHECK";
    /// <summary>Move animation</summary>
    public const string TEXT_ANIMATION_MOVE = "TEXT_ANIMATION_MOVE";
    /// <summary>Show legal moves</summary>
    public const string TEXT_ANIMATION_VALID_MOVE = "TEXT_ANIMATION_VALID_MOVE";
    /// <summary>NNUE evaluation</summary>
    public const string TEXT_NNUE = "TEXT_NNUE";
    /// <summary>Stronger play at Invincible. Downloads a network file once.</summary>
    public const string TEXT_NNUE_INFO = "TEXT_NNUE_INFO";
    /// <summary>3D view</summary>
    public const string TEXT_VIEW_3D = "TEXT_VIEW_3D";
    /// <summary>Not available in 3D view</summary>
    public const string TEXT_NOT_IN_3D = "TEXT_NOT_IN_3D";
    /// <summary>Language</summary>
    public const string TEXT_LANGUAGE = "TEXT_LANGUAGE";
    /// <summary>Choose a language</summary>
    public const string TEXT_CHOOSE_LANGUAGE = "TEXT_CHOOSE_LANGUAGE";
    /// <summary>Board style</summary>
    public const string TEXT_BOARD_STYLE = "TEXT_BOARD_STYLE";
    /// <summary>Piece set</summary>
    public const string TEXT_PIECE_STYLE = "TEXT_PIECE_STYLE";
    /// <summary>On</summary>
    public const string TEXT_ON = "TEXT_ON";
    /// <summary>Off</summary>
    public const string TEXT_OFF = "TEXT_OFF";

    // Game analysis: move classes, piece names as the object of a sentence, explanations, the review's analysis
    /// <summary>Best</summary>
    public const string TEXT_MOVE_BEST = "TEXT_MOVE_BEST";
    /// <summary>Excellent</summary>
    public const string TEXT_MOVE_EXCELLENT = "TEXT_MOVE_EXCELLENT";
    /// <summary>Good</summary>
    public const string TEXT_MOVE_GOOD = "TEXT_MOVE_GOOD";
    /// <summary>Inaccuracy</summary>
    public const string TEXT_MOVE_INACCURACY = "TEXT_MOVE_INACCURACY";
    /// <summary>Mistake</summary>
    public const string TEXT_MOVE_MISTAKE = "TEXT_MOVE_MISTAKE";
    /// <summary>Blunder</summary>
    public const string TEXT_MOVE_BLUNDER = "TEXT_MOVE_BLUNDER";
    /// <summary>Missed win</summary>
    public const string TEXT_MOVE_MISSED_WIN = "TEXT_MOVE_MISSED_WIN";
    /// <summary>Missed mate</summary>
    public const string TEXT_MOVE_MISSED_MATE = "TEXT_MOVE_MISSED_MATE";
    /// <summary>the pawn</summary>
    public const string TEXT_THE_PAWN = "TEXT_THE_PAWN";
    /// <summary>the knight</summary>
    public const string TEXT_THE_KNIGHT = "TEXT_THE_KNIGHT";
    /// <summary>the bishop</summary>
    public const string TEXT_THE_BISHOP = "TEXT_THE_BISHOP";
    /// <summary>the rook</summary>
    public const string TEXT_THE_ROOK = "TEXT_THE_ROOK";
    /// <summary>the queen</summary>
    public const string TEXT_THE_QUEEN = "TEXT_THE_QUEEN";
    /// <summary>Puts #PIECE on #SQUARE en prise.</summary>
    public const string TEXT_EXPLAIN_PUTS_EN_PRISE = "TEXT_EXPLAIN_PUTS_EN_PRISE";
    /// <summary>Leaves #PIECE on #SQUARE en prise.</summary>
    public const string TEXT_EXPLAIN_LEAVES_EN_PRISE = "TEXT_EXPLAIN_LEAVES_EN_PRISE";
    /// <summary>Allows a forced mate (#MATE), starting with #MOVE.</summary>
    public const string TEXT_EXPLAIN_ALLOWS_MATE = "TEXT_EXPLAIN_ALLOWS_MATE";
    /// <summary>Misses a forced mate (#MATE) with #MOVE.</summary>
    public const string TEXT_EXPLAIN_MISSES_MATE = "TEXT_EXPLAIN_MISSES_MATE";
    /// <summary>Loses #PIECE on #SQUARE to #MOVE.</summary>
    public const string TEXT_EXPLAIN_LOSES_PIECE = "TEXT_EXPLAIN_LOSES_PIECE";
    /// <summary>#MOVE is a fork.</summary>
    public const string TEXT_EXPLAIN_FORK = "TEXT_EXPLAIN_FORK";
    /// <summary>#MOVE is a pin.</summary>
    public const string TEXT_EXPLAIN_PIN = "TEXT_EXPLAIN_PIN";
    /// <summary>#MOVE is a skewer.</summary>
    public const string TEXT_EXPLAIN_SKEWER = "TEXT_EXPLAIN_SKEWER";
    /// <summary>#MOVE is a discovered attack.</summary>
    public const string TEXT_EXPLAIN_DISCOVERED = "TEXT_EXPLAIN_DISCOVERED";
    /// <summary>Better was #MOVE.</summary>
    public const string TEXT_EXPLAIN_BETTER = "TEXT_EXPLAIN_BETTER";
    /// <summary>Better was #MOVE, winning #PIECE on #SQUARE.</summary>
    public const string TEXT_EXPLAIN_BETTER_WINS = "TEXT_EXPLAIN_BETTER_WINS";
    /// <summary>Better was #MOVE (#MATE).</summary>
    public const string TEXT_EXPLAIN_BETTER_MATES = "TEXT_EXPLAIN_BETTER_MATES";
    /// <summary>A better move existed: #MOVE.</summary>
    public const string TEXT_EXPLAIN_BETTER_EXISTED = "TEXT_EXPLAIN_BETTER_EXISTED";
    /// <summary>Analyse</summary>
    public const string TEXT_ANALYSE = "TEXT_ANALYSE";
    /// <summary>Accuracy</summary>
    public const string TEXT_ACCURACY = "TEXT_ACCURACY";
    /// <summary>Show line</summary>
    public const string TEXT_SHOW_LINE = "TEXT_SHOW_LINE";
    /// <summary>Analyse position</summary>
    public const string TEXT_ANALYSE_POSITION = "TEXT_ANALYSE_POSITION";
    /// <summary>Depth</summary>
    public const string TEXT_DEPTH = "TEXT_DEPTH";
    /// <summary>No engine to analyse with</summary>
    public const string TEXT_NO_ANALYSIS_ENGINE = "TEXT_NO_ANALYSIS_ENGINE";
}
