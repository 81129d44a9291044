using GameCrashChild;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Tests.Single;

/// <summary>What a headless game did: the engine searches sent, the engine's answers and the watchdog's steps, in order.</summary>
public sealed class GameWatch
{
    private int _searches;
    private int _answers;

    public GameWatch(HeadlessGame game)
    {
        game.Component.LineWritten += line =>
        {
            if (line.StartsWith("go ", StringComparison.Ordinal)) Interlocked.Increment(ref _searches);
        };
        game.Broker.Receive.Subscribe(message =>
        {
            // A bare "bestmove" is the component's answer for a search its engine took with it.
            if (message.id == MessagesID.MSG_HANDLER_ENGINE && message.data is string line && line.StartsWith("bestmove ", StringComparison.Ordinal))
                Interlocked.Increment(ref _answers);
            if (message.id is MessagesID.MSG_NEAR_TIME_OVER or MessagesID.MSG_FIX_BUG_ENGINE_MOVE or MessagesID.MSG_COMPUTER_CANNOT_MOVE)
                lock (Steps) Steps.Add(message.id);
            if (message.id == MessagesID.MSG_START_CHECK_OVER_TIME) lock (Starts) Starts.Add((game.Scheduler.Seconds, message.data is int ms ? ms : 0));
        });
    }

    /// <summary>"go" commands written to an engine.</summary>
    public int Searches => Volatile.Read(ref _searches);

    /// <summary>"bestmove" lines with a move that an engine wrote.</summary>
    public int Answers => Volatile.Read(ref _answers);

    public List<int> Steps { get; } = [];

    /// <summary>Each watchdog start: virtual time and think time.</summary>
    public List<(double At, int Ms)> Starts { get; } = [];
}
