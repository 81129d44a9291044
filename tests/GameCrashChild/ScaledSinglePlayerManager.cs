using Chess.Engine;
using Chess.Engine.Online;
using Chess.Game.Remote;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Rules;

namespace GameCrashChild;

/// <summary>The single-player controller with every search time scaled, so a strong level plays a whole game in a test's time.</summary>
public sealed class ScaledSinglePlayerManager(BoardManagerContext context, MyChessEngineManager engine, double thinkTimeScale, Random random,
    PonderManager? onlineBook = null, RemoteConfigManager? remoteConfig = null)
    : SinglePlayerManager(context, engine, onlineBook, remoteConfigManager: remoteConfig, random: random)
{
    protected override int _GetTimeThink(bool isPreThink, LEVEL level, bool isFixbug) =>
        Math.Max(1, (int)(base._GetTimeThink(isPreThink, level, isFixbug) * thinkTimeScale));

    /// <summary>The think time of the level's own search, as the controller asks for it.</summary>
    public int ThinkTime(LEVEL level) => _GetTimeThink(false, level, false);
}
