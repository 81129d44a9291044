using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>The scene being shown; the scene manager answers it.</summary>
public interface ISceneTypeProvider
{
    SceneType currentSceneType { get; }
}
