/*
 * Drives GameSceneManager without a window, through a loader that records the requested scenes
 * instead of showing them. The tests start the manager from the loading scene, step forward or
 * back, then compare the recorded list with preSceneType and currentSceneType. The last theory
 * stands apart and checks the length of the loading delay for a given previous scene.
 */
using Chess.Frame;
using Chess.Desktop.Scenes;

namespace Chess.Desktop.Tests;

/// <summary>The scene flow on its own: which scene each step loads and where back leads.</summary>
public sealed class SceneFlowTests
{
    /// <summary>
    /// Loaded keeps the requests in order, repeats included, so a test can tell "nothing was
    /// loaded" from "the same scene was loaded again".
    /// </summary>
    private sealed class Loader : ISceneLoader
    {
        public List<SceneType> Loaded { get; } = [];
        public void LoadScene(SceneType sceneType) => Loaded.Add(sceneType);
        public void Quit() { }
    }

    /// <summary>
    /// The list already holds HOME when this returns, which is why later checks look at the last
    /// entry, Loaded[^1].
    /// </summary>
    private static (GameSceneManager Scenes, Loader Loader) StartedAtHome()
    {
        var loader = new Loader();
        var scenes = new GameSceneManager(loader);
        scenes._StartFromLoading();
        return (scenes, loader);
    }

    [Fact]
    public void The_loading_scene_loads_home_directly_and_home_has_nowhere_to_go_back_to()
    {
        (GameSceneManager scenes, Loader loader) = StartedAtHome();
        Assert.Equal([SceneType.HOME], loader.Loaded);
        Assert.Equal(SceneType.NONE, scenes.preSceneType);
        // With NONE as the previous scene, going back is a no-op: the list keeps its single entry.
        scenes._BackScene();
        Assert.Equal([SceneType.HOME], loader.Loaded);
    }

    [Fact]
    public void A_game_the_command_line_opens_goes_back_home_not_to_the_loading_scene()
    {
        var loader = new Loader();
        var scenes = new GameSceneManager(loader);
        scenes._StartFromLoading(SceneType.TWO_PLAYER);
        Assert.Equal([SceneType.TWO_PLAYER], loader.Loaded);
        scenes._BackScene();
        Assert.Equal([SceneType.TWO_PLAYER, SceneType.HOME], loader.Loaded);
        // After going back, home is current and its own predecessor is cleared, so a second step
        // back would find NONE.
        Assert.Equal((SceneType.NONE, SceneType.HOME), (scenes.preSceneType, scenes.currentSceneType));
    }

    [Theory]
    [InlineData(SceneType.SINGLE_PLAYER)]
    [InlineData(SceneType.TWO_PLAYER)]
    [InlineData(SceneType.PUZZLE)]
    [InlineData(SceneType.REVIEW_PLAYER)]
    [InlineData(SceneType.CREATE_PUZZLE)]
    [InlineData(SceneType.SINGLE_PLAYER_3D)]
    public void A_game_scene_is_reached_through_the_loading_delay_and_back_returns_home(SceneType game)
    {
        (GameSceneManager scenes, Loader loader) = StartedAtHome();
        scenes._NextScene(game);
        Assert.Equal(SceneType.LOADING_DELAY, loader.Loaded[^1]);
        // The manager already names the game as current while the loader has only been asked for
        // LOADING_DELAY.
        Assert.Equal((SceneType.HOME, game), (scenes.preSceneType, scenes.currentSceneType));

        scenes._BackScene();
        Assert.Equal(SceneType.HOME, loader.Loaded[^1]);
        Assert.Equal((SceneType.NONE, SceneType.HOME), (scenes.preSceneType, scenes.currentSceneType));
    }

    [Fact]
    public void From_the_editor_a_game_returns_to_the_editor_directly_and_the_editor_returns_home()
    {
        (GameSceneManager scenes, Loader loader) = StartedAtHome();
        scenes._GoCreatePuzzle();
        scenes._NextScene(SceneType.SINGLE_PLAYER);
        Assert.Equal(SceneType.LOADING_DELAY, loader.Loaded[^1]);

        scenes._BackScene();
        // The way back skips the delay: CREATE_PUZZLE is the very next scene loaded after
        // LOADING_DELAY.
        Assert.Equal(SceneType.CREATE_PUZZLE, loader.Loaded[^1]);
        scenes._BackScene();
        Assert.Equal(SceneType.HOME, loader.Loaded[^1]);
        Assert.Equal(SceneType.NONE, scenes.preSceneType);
    }

    [Theory]
    [InlineData(SceneType.SINGLE_PLAYER, 0.3)]
    [InlineData(SceneType.HOME, 0.2)]
    [InlineData(SceneType.TWO_PLAYER, 0.2)]
    public void The_loading_delay_waits_longer_after_a_single_player_game(SceneType previous, double seconds) =>
        Assert.Equal(seconds, LoadingDelayScene.DelayAfter(previous));
}
