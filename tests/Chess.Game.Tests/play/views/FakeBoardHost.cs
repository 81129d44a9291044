/*
 * Implements the host interface that the board views and input call back into. Tests set its
 * properties to steer the answers and read Moves to see what was requested; no move is played on
 * the board.
 */
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Game.Tests.Play.Views;

/// <summary>A controller stand-in: selects through the real view and records the moves it is asked for.</summary>
internal sealed class FakeBoardHost : IBoardHost
{
    public FakeBoardHost(BoardState board) => _BoardState = board;

    public BoardState? _BoardState { get; set; }
    public IChessGUI? View { get; set; }
    public GameType GameType { get; set; } = GameType.SINGLE_PLAYER;
    public bool TouchReady { get; set; } = true;
    public bool EndGame { get; set; }
    public bool MoveAccepted { get; set; } = true;
    public List<(Position Target, bool Dragged)> Moves { get; } = [];

    public ChessColor _GetCurrentSide() => _BoardState?.currentSide ?? ChessColor.WHITE;
    public GameType GetCurrentGameType() => GameType;
    public bool _IsRotationBoard() => _BoardState?.IsRotationBoard ?? false;
    public bool _IsEndGame() => EndGame;
    public bool _IsTouchReady() => TouchReady;

    /// <summary>
    /// With touch off the board is not consulted; otherwise _BoardState must be set.
    /// </summary>
    public bool _CanTouchMove(Position position) =>
        TouchReady && _BoardState!._IsValidSelection(_BoardState._GetPieceAt(position.Row, position.Col));

    /// <summary>
    /// Without a view nothing can be selected, so the answer is false; isUser has no influence
    /// here.
    /// </summary>
    public bool _SelectPieceAt(Position position, bool isUser, bool isHint) =>
        View is not null && View._SelectPieceAt(_BoardState!, position, isHint);

    public bool _ProcessMove(Position target, bool isTouchAndMove)
    {
        // Stores a clone, so a later change to the caller's Position cannot alter the record.
        // Refused moves are recorded too.
        Moves.Add((target.Clone(), isTouchAndMove));
        return MoveAccepted;
    }
}
