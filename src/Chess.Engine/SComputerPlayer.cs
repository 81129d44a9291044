using Chess.Frame;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>
/// Drives Stockfish: strength by "Skill Level", optionally an NNUE network. Ready only once the new-game
/// and network set-up has finished (<see cref="isFinishInit"/>) as well as after "readyok".
/// </summary>
public sealed class SComputerPlayer : UciComputerPlayer
{
    /// <summary>Seconds after the new-game commands before a driver without NNUE is ready.</summary>
    public const double NEW_GAME_SETTLE_SECONDS = 0.5;
    /// <summary>Seconds between naming the network file and switching NNUE on.</summary>
    public const double NNUE_SWITCH_DELAY_SECONDS = 3;
    /// <summary>Seconds after "nnue_ok" before the driver is ready.</summary>
    public const double NNUE_SETTLE_SECONDS = 2;

    public SComputerPlayer(MChessEngine? aEngineNative, bool useNNue, MainThreadScheduler scheduler, SerialWorker? commands = null)
        : base(aEngineNative, useNNue, scheduler, commands)
    {
    }

    /// <summary>The engine has finished its new-game and NNUE set-up.</summary>
    public bool isFinishInit { get; private set; }

    public override bool _IsReady() => isFinishInit && isReady;

    public override void _HandlerMessageInGUI(string msg, string[] tokens)
    {
        if (!useNNue || tokens.Length == 0) return;
        var first = tokens[0].Trim();
        if (first.Length == 0) return;
        if (first == "nnue_ok")
        {
            isFinishInit = false;
            Later(NNUE_SETTLE_SECONDS, () => isFinishInit = true);
        }
        else if (first == "nnue_error")
        {
            isFinishInit = true;
        }
    }

    public override void _ShutdownEngine()
    {
        isFinishInit = false;
        base._ShutdownEngine();
    }

    public override ENGINE_ID _GetEngineId() => useNNue ? ENGINE_ID.E_STOCKFISH : ENGINE_ID.E_STOCKFISH_NO_NNUE;

    public override void _NewGameAPI()
    {
        isFinishInit = false;
        _SendCommand(EngineCommands.NEW_GAME);
        _SendCommand(EngineCommands.NNUE_OFF);
        // With NNUE the network reply makes the driver ready.
        if (!useNNue) Later(NEW_GAME_SETTLE_SECONDS, () => isFinishInit = true);
    }

    public override void _UpdateNNuePath(string nnuePath)
    {
        _SendCommand(EngineCommands.EvalFile(nnuePath));
        Later(NNUE_SWITCH_DELAY_SECONDS, () => _SendLater(EngineCommands.NNUE_ON));
    }

    public override void _SetLevel(LEVEL level, int winByLevel) =>
        _SendCommand(EngineCommands.SkillLevel(LevelUtils._GetSkillLevelByLevel(level, winByLevel)));

    public override void _UpdateNNue(bool useNNue, string nnuePath)
    {
        if (!_IsReady()) return;
        this.useNNue = useNNue;
        if (useNNue)
        {
            isFinishInit = false;
            _UpdateNNuePath(nnuePath);
        }
        else
        {
            _SendCommand(EngineCommands.NNUE_OFF);
        }
    }
}
