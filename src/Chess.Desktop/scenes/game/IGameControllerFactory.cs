namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// Makes the controller of a game scene. The composition registers one; the controllers of the game
/// modes replace <see cref="PlaceholderControllerFactory"/> there without touching the scenes.
/// </summary>
public interface IGameControllerFactory
{
    IGameController Create(Frame.SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen);
}
