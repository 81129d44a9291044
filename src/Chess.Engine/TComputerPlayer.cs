/*
 * Supplies the identity, new-game and strength commands of one engine, while position, search and
 * stop commands come from UciComputerPlayer.
 */
using Chess.Frame;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>Drives the beginner engine; its strength is the "Strength" option (0..1000).</summary>
public sealed class TComputerPlayer : UciComputerPlayer
{
    public TComputerPlayer(MChessEngine? aEngineNative, MainThreadScheduler scheduler, SerialWorker? commands = null)
        : base(aEngineNative, useNNue: false, scheduler, commands)
    {
    }

    public override ENGINE_ID _GetEngineId() => ENGINE_ID.E_TEXEL;

    public override void _NewGameAPI() => _SendCommand(EngineCommands.NEW_GAME);

    /// <summary>
    /// LevelUtils turns the level and win count into the number that is sent.
    /// </summary>
    public override void _SetLevel(LEVEL level, int winByLevel) =>
        _SendCommand(EngineCommands.Strength(LevelUtils._GetStrengthByLevel(level, winByLevel)));
}
