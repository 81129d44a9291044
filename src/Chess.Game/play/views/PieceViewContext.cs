using Chess.Frame;

namespace Chess.Game.Play.Views;

/// <summary>What every piece view of a scene shares.</summary>
public sealed record PieceViewContext(MainThreadScheduler Scheduler, IBoardViewSettings Settings, IBoardSound Sound, IBoardTurn Board);
