namespace Chess.Frame;

/// <summary>The few values that belong to the whole process rather than to one component.</summary>
public static partial class StaticDatas
{
    public const string TAG_BOARD_MANAGER = "BoardManager";
    public const string TAG_PIECES = "Pieces";
    public const string TAG_TOP_PIECES = "TopPieces";
    public const string TAG_CHESS_3D_GUI = "Chess3DGUI";

    static StaticDatas() => Reset();

    public static bool IS_FROM_LOADING_SCENE;
    public static bool IS_FROM_HOME_SCENE;

    /// <summary>CREATE_PUZZLE while the user plays from the position editor; NONE otherwise.</summary>
    public static SceneType preSceneType;

    public static TabType cTabType;
    public static TabType cTabHistoryType;

    /// <summary>Piece slide speed in squares per second.</summary>
    public static float MOVE_PIECE_SPEED;

    /// <summary>Whether the NNUE file check has already run in this process.</summary>
    public static bool _IS_CHECK_NNUE;

    /// <summary>Set once the program has begun to quit; single instances are no longer handed out.</summary>
    public static volatile bool IS_APPLICATION_QUITTING;

    /// <summary>Restores the values the program starts with.</summary>
    public static void Reset()
    {
        IS_FROM_LOADING_SCENE = false;
        IS_FROM_HOME_SCENE = false;
        preSceneType = SceneType.NONE;
        cTabType = TabType.HOME;
        cTabHistoryType = TabType.HOME;
        MOVE_PIECE_SPEED = 14f;
        _IS_CHECK_NNUE = false;
        IS_APPLICATION_QUITTING = false;
    }
}
