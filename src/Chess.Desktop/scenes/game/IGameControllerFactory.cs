namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// Makes the controller of a game scene. The composition registers the game modes' factory
/// (Controllers.GameControllerFactory); the scenes know only this contract.
/// </summary>
public interface IGameControllerFactory
{
    IGameController Create(Frame.SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen);
}
