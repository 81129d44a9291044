/*
 * Reports the scene a test last set, HOME unless told otherwise.
 */
using Chess.Frame;
using Chess.Game.Settings;

namespace Chess.Game.Tests.Settings;

public sealed class FixedScene(SceneType scene = SceneType.HOME) : ISceneTypeProvider
{
    public SceneType currentSceneType { get; set; } = scene;
}
