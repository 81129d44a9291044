namespace Chess.Frame;

/// <summary>The scenes; each value is also the scene's index in the scene list.</summary>
public enum SceneType
{
    NONE = -1,
    LOADING = 0,
    HOME = 1,
    SINGLE_PLAYER = 2,
    TWO_PLAYER = 3,
    CREATE_PUZZLE = 4,
    PUZZLE = 5,
    REVIEW_PLAYER = 6,
    LOADING_DELAY = 7,
    SINGLE_PLAYER_3D = 8,
    PUZZLE_3D = 9,
    REVIEW_PLAYER_3D = 10,
}
