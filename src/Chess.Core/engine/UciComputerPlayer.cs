/*
 * Turns each engine call into UCI text built by EngineCommands and hands it to _SendCommand, so a
 * derived driver shares the wording of these commands.
 */
using Chess.Core.Frame;

namespace Chess.Core.Engine;

/// <summary>What the Texel and Stockfish drivers send alike: position, banned moves, search and stop.</summary>
public abstract class UciComputerPlayer : ComputerPlayer
{
    protected UciComputerPlayer(MChessEngine? aEngineNative, bool useNNue, MainThreadScheduler scheduler, SerialWorker? commands)
        : base(aEngineNative, useNNue, scheduler, commands)
    {
    }

    public override void _InputFenAPI(string fen, string? moves) => _SendCommand(EngineCommands.Position(fen, moves));

    public override void _AddBLMoves(string? bls)
    {
        // BanMoves returns null when there is nothing to ban, and then no command is sent.
        if (EngineCommands.BanMoves(bls) is { } command) _SendCommand(command);
    }

    public override void _ThinkAPI(int milliSeconds) => _SendCommand(EngineCommands.Go(milliSeconds));

    public override void _StopThinkAPI() => _SendCommand(EngineCommands.STOP);
}
