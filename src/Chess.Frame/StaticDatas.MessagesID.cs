/*
 * Gives each message on the bus a distinct integer, so that senders and receivers agree on what is
 * meant by comparing numbers alone. The numbers are grouped in blocks, mostly one per hundred,
 * which leaves room to extend a group without renumbering the others. A new identifier needs an
 * unused value, because two equal constants could not be told apart by a receiver. Where a message
 * has a documented payload, sender and receiver must also agree on its type.
 */
namespace Chess.Frame;

public static partial class StaticDatas
{
    /// <summary>Every identifier carried on the bus.</summary>
    public static class MessagesID
    {
        public const int MSG_BEST_MOVE_BOOK_ONLINE = 1;
        public const int MSG_CHECK_TIME_OVER = 2;
        /// <summary>Data: the think time in milliseconds.</summary>
        public const int MSG_START_CHECK_OVER_TIME = 3;
        /// <summary>
        /// Has its own number rather than being a start message with a zero think time, so a
        /// receiver can tell the two apart without looking at the data.
        /// </summary>
        public const int MSG_STOP_CHECK_OVER_TIME = 4;
        public const int MSG_NEAR_TIME_OVER = 5;
        public const int MSG_COMPUTER_CANNOT_MOVE = 6;
        public const int MSG_FIX_BUG_ENGINE_MOVE = 7;

        public const int MSG_BEST_MOVE = 100;
        public const int MSG_INFO_DEPTH = 101;
        public const int MSG_BEST_MOVE_TWO = 102;
        public const int MSG_COM_FEN = 103;
        public const int MSG_INVALID_NNUE_ENGINE = 104;
        public const int MSG_HANDLER_ENGINE = 105;
        public const int MSG_UPDATE_NNUE = 106;

        public const int MSG_GUI_OPEN_PREVIEW = 200;
        public const int MSG_GUI_CLOSE_PREVIEW = 201;

        public const int MSG_APPLICATION_QUIT = 300;
        public const int MSG_END_GAME = 301;
        public const int MSG_OVER_TIME = 302;
        public const int MSG_ADD_STEP_MOVE_FINISH = 303;
        public const int MSG_BACK_PRESS = 304;
        public const int MSG_CONNECTION_FAIL = 305;
        public const int MSG_HIDE_DIALOG = 306;
        /// <summary>
        /// The value 307 is skipped, so the numbers in this block are not continuous and should not
        /// be looped over as a range.
        /// </summary>
        public const int MSG_BACK_PRESS_NOT_CONFIRM = 308;
        public const int MSG_CONTINUE_UNDO_GAME = 309;

        /// <summary>
        /// This block starts at 401, as the later hundreds also start at 1, while the blocks at
        /// 100, 200 and 300 start on the round number.
        /// </summary>
        public const int MSG_PIECE_MOVE_TO = 401;
        public const int MSG_DEFAULT_BOARD = 402;
        public const int MSG_CHANGE_WARRING_CHECKING_SETTING = 403;

        public const int MSG_ITEM_END_GAME_CLICK = 501;
        /// <summary>Data: the review id.</summary>
        public const int MSG_ITEM_REVIEW_CLICK = 502;

        /// <summary>Data: an int.</summary>
        public const int MSG_SHOW_INTER_ADS = 601;
        public const int MSG_SHOW_REWARD_ADS = 602;
        public const int MSG_SHOW_BANNER_ADS = 603;
        public const int MSG_HIDE_BANNER_ADS = 604;
        /// <summary>
        /// A separate identifier from the plain hide message, 604, so a receiver of one does not
        /// get the other unless it checks for both.
        /// </summary>
        public const int MSG_HIDE_AND_BANNER_ADS_WITH_DELAY = 605;

        public const int MSG_RELOAD_BG_BOARD = 701;
        public const int MSG_RELOAD_PIECES_BOARD = 702;
        public const int MSG_RELOAD_COORDINATE = 703;
        public const int MSG_CHANGE_STATE_COORDINATE = 704;
        public const int MSG_RELOAD_BG_GAME = 705;
        public const int MSG_CHANGE_GAME_MODE = 706;
        public const int MSG_RESET_ROTATION_3D = 707;

        public const int MSG_START_HINT = 801;
        public const int MSG_FINISH_HINT = 802;

        public const int MSG_ITEM_MY_PUZZLE_CLICK = 901;

        /// <summary>The advertising identifiers start here; the game handles only the reward one below.</summary>
        public const int MSG_ADS_FIRST = 88881;
        /// <summary>A rewarded advertisement was watched to the end.</summary>
        public const int MSG_ADS_REWARD_WATCHED = 88882;
    }
}
