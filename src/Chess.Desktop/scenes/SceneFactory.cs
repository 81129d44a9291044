/*
 * Builds the scene object for a scene type from the container's services and leaves enabling it to
 * the caller. Optional services are fetched with GetService and may be null, while a missing
 * required one throws.
 */
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Desktop.Scenes.Game;
using Microsoft.Extensions.DependencyInjection;

namespace Chess.Desktop.Scenes;

/// <summary>The scene list: a new scene of each type, with its services from the container.</summary>
public sealed class SceneFactory(IServiceProvider services)
{
    public BaseScene Create(SceneType type)
    {
        SceneContext context = services.GetRequiredService<SceneContext>();
        // The last arm takes whatever has no arm of its own, so a GameScene must work out board,
        // 3D and review from the type it is handed.
        return type switch
        {
            SceneType.LOADING => new LoadingScene(context, services.GetService<LaunchPosition>() != null ? SceneType.TWO_PLAYER : SceneType.HOME),
            SceneType.HOME => new HomeScene(context),
            SceneType.LOADING_DELAY => new LoadingDelayScene(context),
            SceneType.CREATE_PUZZLE => new Editor.CreatePuzzleScene(context, services.GetService<Analysis.AnalysisSource>()),
            _ => new GameScene(type, context, services.GetRequiredService<IGameControllerFactory>(),
                services.GetRequiredService<IBoardViewSettings>(), services.GetService<IBoardRenderer3DFactory>(), services.GetService<Analysis.AnalysisSource>()),
        };
    }
}
