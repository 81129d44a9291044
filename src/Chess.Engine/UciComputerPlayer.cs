/*
 * Turns position, ban, search and stop requests into engine commands. Both _ThinkAPI overloads
 * hand _SendSearch the position last stored by _InputFenAPI, which is null until its first call.
 * The bridge's moveOverheadMs remembers the overhead last sent, so the two kinds of search resend
 * it only on a change.
 */
using Chess.Frame;

namespace Chess.Engine;

/// <summary>What the Texel and Stockfish drivers send alike: position, banned moves, search and stop.</summary>
public abstract class UciComputerPlayer : ComputerPlayer
{
    protected UciComputerPlayer(MChessEngine? aEngineNative, bool useNNue, MainThreadScheduler scheduler, SerialWorker? commands)
        : base(aEngineNative, useNNue, scheduler, commands)
    {
    }

    private volatile string? _position;

    public override void _InputFenAPI(string fen, string? moves)
    {
        var position = EngineCommands.Position(fen, moves);
        _position = position;
        _SendCommand(position);
    }

    public override void _AddBLMoves(string? bls)
    {
        // When BanMoves yields null, no command goes out.
        if (EngineCommands.BanMoves(bls) is { } command) _SendCommand(command);
    }

    public override void _ThinkAPI(int milliSeconds)
    {
        // A clock game before this one left its overhead in the engine; movetime searches get the default back.
        if (aEngineNative is { moveOverheadMs: not null } bridge)
        {
            _SendCommand(EngineCommands.MoveOverhead(EngineCommands.DEFAULT_MOVE_OVERHEAD));
            // Null marks the default as restored, so further movetime searches skip the reset.
            bridge.moveOverheadMs = null;
        }
        _SendSearch(EngineCommands.Go(milliSeconds), _position);
    }

    public override void _ThinkAPI(int maxMilliSeconds, SearchClock? clock, int overheadMs)
    {
        if (clock is not { } both)
        {
            _ThinkAPI(maxMilliSeconds);
            return;
        }
        // Null differs from any number, so the first clock search sends its overhead; with 100
        // recorded, another 100 sends nothing.
        if (aEngineNative is { } bridge && bridge.moveOverheadMs != overheadMs)
        {
            _SendCommand(EngineCommands.MoveOverhead(overheadMs));
            bridge.moveOverheadMs = overheadMs;
        }
        _SendSearch(EngineCommands.Go(both, maxMilliSeconds), _position);
    }

    public override void _StopThinkAPI() => _SendCommand(EngineCommands.STOP);
}
