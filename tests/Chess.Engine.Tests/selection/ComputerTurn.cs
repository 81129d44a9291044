using Chess.Frame;
using static Chess.Frame.StaticDatas.MessagesID;
using Chess.Rules;

namespace Chess.Engine.Tests.Selection;

/// <summary>
/// The single-player game's side of a computer move, reduced to what the move selection and the watchdog
/// meet: it asks for the move and starts the watchdog, answers the watchdog's steps (stop the search; stop
/// everything and ask the fallback engine; give up) and accepts only a legal answer, which stops the watchdog.
/// </summary>
public sealed class ComputerTurn : IDisposable
{
    private readonly SelectionRig _rig;
    private readonly LEVEL _level;
    private readonly int _thinkMs;
    private readonly IDisposable _listening;
    private string _fen = string.Empty;
    private IReadOnlyList<string> _moves = [];

    public ComputerTurn(SelectionRig rig, LEVEL level, int thinkMs)
    {
        _rig = rig;
        _level = level;
        _thinkMs = thinkMs;
        rig.Manager._InitCallback(OnAnswer);
        _listening = rig.Broker.Receive.Subscribe(message =>
        {
            if (Answer is not null) return;
            switch (message.id)
            {
                case MSG_NEAR_TIME_OVER:
                    _rig.Manager._ResetHandlerHintId();
                    _rig.Manager._EngineStopThinking();
                    break;
                case MSG_FIX_BUG_ENGINE_MOVE:
                    _rig.Manager._ResetHandlerId();
                    _rig.Manager._EngineStopThinking();
                    AskFallback();
                    break;
                case MSG_COMPUTER_CANNOT_MOVE:
                    CannotMove = true;
                    _rig.Manager._ResetHandlerId();
                    _rig.Manager._EngineStopThinking();
                    break;
            }
        });
    }

    /// <summary>Virtual time of the latest request.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Id of the latest request (the engine's; the fallback request gets an id of its own).</summary>
    public int Id { get; private set; }

    public BestMove? Answer { get; private set; }

    public double AnsweredAt { get; private set; }

    public bool CannotMove { get; private set; }

    public string Position => $"{_fen} moves {string.Join(' ', _moves)}";

    /// <summary>The computer's move request for a position, with the watchdog started for the same time.</summary>
    public void Start(string fen, IReadOnlyList<string> moves)
    {
        (_fen, _moves) = (fen, moves);
        (Answer, CannotMove) = (null, false);
        StartedAt = _rig.Scheduler.Seconds;
        _rig.Manager._InputFen(fen, fen, moves, isUseBook: false, isUser: false, ThinkType.COMPUTER_THINK, isFixBugEngine: false);
        _rig.Broker.Publish(MSG_START_CHECK_OVER_TIME, _thinkMs);
        _rig.Manager._Thinking(_level, 0, _thinkMs, ThinkType.COMPUTER_THINK, isFixBugEngine: false);
        Id = _rig.Manager.handlerComputerThinkId;
    }

    public void Dispose() => _listening.Dispose();

    private void AskFallback()
    {
        var level = LevelUtils._GetLevelFixBug(_level);
        _rig.Manager._InputFen(_fen, _fen, _moves, isUseBook: true, isUser: false, ThinkType.COMPUTER_THINK, isFixBugEngine: true);
        _rig.Manager._Thinking(level, 0, LevelUtils._GetTimeByLevelFixbug(level), ThinkType.COMPUTER_THINK, isFixBugEngine: true);
    }

    private void OnAnswer(BestMove answer)
    {
        if (!EngineRig.IsLegal(_fen, string.Join(' ', _moves), answer._best)) return;
        _rig.Broker.Publish(MSG_STOP_CHECK_OVER_TIME);
        Answer = answer;
        AnsweredAt = _rig.Scheduler.Seconds;
    }
}
