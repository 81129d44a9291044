using Chess.Frame;
using Chess.Rules;
using Chess.Storage;

namespace Chess.Game.Board;

/// <summary>The game in progress: session record, live position and history, made with the controller and living as long.</summary>
public sealed class BoardControl
{
    public BoardControl(MessageBroker broker)
    {
        ArgumentNullException.ThrowIfNull(broker);
        _ChessState = new ChessState(broker);
    }

    public GameSession _GameSession { get; } = new();

    public BoardState _BoardState { get; } = new();

    public ChessState _ChessState { get; }
}
