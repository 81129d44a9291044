using Chess.Core.Frame;

namespace Chess.Core.Play.Views;

/// <summary>What every piece view of a scene shares.</summary>
public sealed record PieceViewContext(MainThreadScheduler Scheduler, IBoardViewSettings Settings, IBoardSound Sound, IBoardTurn Board);
