/*
 * Holds the texts under which settings, unlock marks and result counters are stored in the
 * preferences, so that the code reading a value and the code writing it share one spelling. Some
 * constants are complete keys; others are prefixes that the caller completes with a level, or with
 * a level and an index. They are compile-time constants, so an assembly that uses one carries its
 * own copy of the text until it is rebuilt.
 */
namespace Chess.Frame;

public static partial class StaticDatas
{
    /// <summary>The preference keys of the settings facade. The texts are stored on users' machines: never change them.</summary>
    public static class GameDataKey
    {
        public const string KEY_DATABASE_VERSION = "KEY_DATABASE_VERSION";
        /// <summary>
        /// The stored text lacks the KEY_ that the constant's name has, unlike the database version
        /// key above, so a text cannot be worked out from its name.
        /// </summary>
        public const string KEY_CF_SINGLE_PLAYER_LEVEL = "CF_SINGLE_PLAYER_LEVEL";
        public const string KEY_CF_TWO_PLAYER_TOTAL_TIME = "CF_TWO_PLAYER_TOTAL_TIME";
        /// <summary>
        /// The SP and TP variants have different texts, so a value stored under one leaves the
        /// other unchanged.
        /// </summary>
        public const string KEY_CF_MOVE_FIRST_SP = "CF_MOVE_FIRST_SP";
        public const string KEY_CF_MOVE_FIRST_TP = "CF_MOVE_FIRST_TP";
        public const string KEY_CF_PLAY_AS_SP = "CF_PLAY_AS_SP";
        public const string KEY_CF_PLAY_AS_TP = "CF_PLAY_AS_TP";
        public const string KEY_CURRENT_FEN_CREATE_PUZZLE = "CURRENT_FEN_CREATE_PUZZLE";

        /// <summary>Prefix of the per-puzzle unlock marks, completed as "{0}_{1}_{2}" with level and index.</summary>
        public const string KEY_UNLOCK_ITEM_END_GAME = "UNLOCK_ITEM_END_GAME";

        /// <summary>Prefix of the per-level unlock marks, completed as "{0}_{1}" with the level value.</summary>
        public const string KEY_UNLOCK_LEVEL = "UNLOCK_ITEM_LEVEL";

        /// <summary>Prefixes of the per-level result counters; the level value follows directly.</summary>
        public const string KEY_TOTAL_SINGLE_PLAYER_WIN = "TOTAL_SINGLE_PLAYER_WIN_";
        /// <summary>
        /// The text ends in an underscore because the level is appended without a separator: level
        /// 2 gives TOTAL_SINGLE_PLAYER_LOSE_2. The unlock prefixes have no such ending, since their
        /// format supplies the underscore.
        /// </summary>
        public const string KEY_TOTAL_SINGLE_PLAYER_LOSE = "TOTAL_SINGLE_PLAYER_LOSE_";
        public const string KEY_TOTAL_SINGLE_PLAYER_DRAW = "TOTAL_SINGLE_PLAYER_DRAW_";

        public const string KEY_SCROLL_NEW_GAME_POS = "SCROLL_NEW_GAME_POS";
        /// <summary>
        /// From here to the end of the class each text equals its constant's name, KEY_ included.
        /// </summary>
        public const string KEY_MUSIC = "KEY_MUSIC";
        public const string KEY_SOUND_FX = "KEY_SOUND_FX";
        public const string KEY_VIBRATE = "KEY_VIBRATE";
        public const string KEY_PIECE_ANIMATION_CHECK = "KEY_PIECE_ANIMATION_CHECK";
        public const string KEY_PIECE_ANIMATION_MOVE = "KEY_PIECE_ANIMATION_MOVE";
        public const string KEY_PIECE_ANIMATION_VALID_MOVE = "KEY_PIECE_ANIMATION_VALID_MOVE";
        public const string KEY_SHOW_COORDINATES = "KEY_SHOW_COORDINATES";
        public const string KEY_GAME_MODE = "KEY_GAME_MODE";
        public const string KEY_LOCK_ROTATION_3D = "KEY_LOCK_ROTATION_3D";
        public const string KEY_BG_BOARD = "KEY_BG_BOARD";
        public const string KEY_BG_GAME = "KEY_BG_GAME";
        public const string KEY_PIECE_TYPE = "KEY_PIECE_TYPE";
        public const string KEY_USE_NNUE = "KEY_USE_NNUE";
        public const string KEY_NNUE_PATH = "KEY_NNUE_PATH";
        public const string KEY_CLEAR_OLD_NNUE = "KEY_CLEAR_OLD_NNUE";
        public const string KEY_IS_RATED = "KEY_IS_RATED";
        public const string KEY_DAY_FIRST_OPEN = "KEY_DAY_FIRST_OPEN";
        public const string KEY_COUNT_OPEN = "KEY_COUNT_OPEN";
        public const string KEY_TIME_SHOW_INTER = "KEY_TIME_SHOW_INTER";
    }
}
