/*
 * Reports the scene it was given, HOME by default, until a test sets another.
 */
using Chess.Frame;
using Chess.Game.Settings;

namespace Chess.Core.Tests.Frame.Settings;

public sealed class FixedScene(SceneType scene = SceneType.HOME) : ISceneTypeProvider
{
    public SceneType currentSceneType { get; set; } = scene;
}
