using Chess.Frame;

namespace Chess.Desktop.Scenes.Game;

/// <summary>Until the game modes have their controllers, every game scene plays on one simple controller.</summary>
public sealed class PlaceholderControllerFactory : IGameControllerFactory
{
    public IGameController Create(SceneType scene, BoardSceneParts parts, SceneContext context, IGameSceneUi screen) =>
        new PlaceholderController(scene, parts, context, screen);
}
