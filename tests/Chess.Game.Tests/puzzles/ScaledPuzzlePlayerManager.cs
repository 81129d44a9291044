using Chess.Engine;
using Chess.Frame.Web;
using Chess.Game.Board;
using Chess.Game.Puzzles;
using Chess.Rules;

namespace Chess.Game.Tests.Puzzles;

/// <summary>The puzzle player with every search time scaled, so the strongest level answers in a test's time.</summary>
public sealed class ScaledPuzzlePlayerManager(
    BoardManagerContext context, MyChessEngineManager engine, EndGameManager endGameManager, DialogMenuEndGame dialog,
    INetworkReachability network, double thinkTimeScale)
    : PuzzlePlayerManager(context, engine, endGameManager, dialog, network, random: new Random(1))
{
    protected override int _GetTimeThink(bool isPreThink, LEVEL level, bool isFixbug) =>
        Math.Max(1, (int)(base._GetTimeThink(isPreThink, level, isFixbug) * thinkTimeScale));
}
