using Chess.Frame;
using Chess.Game.Settings;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The scene flow: which scene comes next and where back leads. <see cref="preSceneType"/> is always
/// the scene to return to (none on the home screen). Game scenes are reached through the short
/// loading-delay scene, except from the loading scene and when returning to the position editor.
/// </summary>
public sealed class GameSceneManager(ISceneLoader loader) : ISceneTypeProvider
{
    public SceneType preSceneType { get; private set; } = SceneType.NONE;

    public SceneType currentSceneType { get; private set; } = SceneType.HOME;

    public void _NextScene(SceneType next)
    {
        if (next == SceneType.NONE) return;
        SceneType from = currentSceneType;
        preSceneType = from;
        currentSceneType = next;
        if (next == SceneType.HOME)
        {
            preSceneType = SceneType.NONE;
            loader.LoadScene(SceneType.HOME);
            return;
        }
        bool direct = from == SceneType.LOADING || (next == SceneType.CREATE_PUZZLE && from != SceneType.HOME);
        loader.LoadScene(direct ? next : SceneType.LOADING_DELAY);
    }

    public void _BackScene()
    {
        if (preSceneType == SceneType.NONE) return;
        if (currentSceneType == SceneType.CREATE_PUZZLE)
        {
            preSceneType = SceneType.HOME;
            _NextScene(SceneType.HOME);
            return;
        }
        _NextScene(preSceneType);
    }

    /// <summary>
    /// The loading scene hands over to the home screen without a way back, or to the game the command line
    /// gave, whose way back is home: returning to the loading scene would open that game again.
    /// </summary>
    public void _StartFromLoading(SceneType first = SceneType.HOME)
    {
        currentSceneType = SceneType.LOADING;
        _NextScene(first);
        if (first != SceneType.HOME) preSceneType = SceneType.HOME;
    }

    public void _GoSinglePlayer() => _NextScene(GameData.Is3DMode() ? SceneType.SINGLE_PLAYER_3D : SceneType.SINGLE_PLAYER);

    public void _GoTwoPlayer() => _NextScene(SceneType.TWO_PLAYER);

    public void _GoCreatePuzzle() => _NextScene(SceneType.CREATE_PUZZLE);

    public void _GoPuzzle() => _NextScene(GameData.Is3DMode() ? SceneType.PUZZLE_3D : SceneType.PUZZLE);

    public void _GoReview() => _NextScene(GameData.Is3DMode() ? SceneType.REVIEW_PLAYER_3D : SceneType.REVIEW_PLAYER);
}
