using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// What a game scene needs of its controller. The controller is the board host of the scene's views
/// (taps and drags arrive as <see cref="IBoardHost._ProcessMove"/>), drives the parts it is given
/// (views, pool, panels, strips) and tells the scene what to show beside the board.
/// </summary>
public interface IGameController : IBoardHost
{
    /// <summary>Called once the scene is enabled and laid out: place the pieces, fill the panels, start play.</summary>
    void Start();

    /// <summary>The scene is going: cancel timers, save what must be saved.</summary>
    void Stop();

    /// <summary>The moves so far in SAN, and from which move number and side the list starts.</summary>
    IReadOnlyList<string> SanMoves { get; }

    int FirstMoveNumber { get; }

    ChessColor FirstSide { get; }

    /// <summary>The move whose position the board shows, as an index into <see cref="SanMoves"/>; −1 at the start.</summary>
    int ShownMove => SanMoves.Count - 1;

    /// <summary>A short line over the move list: whose move it is, check, the result.</summary>
    string StatusLine { get; }

    /// <summary>The finished game's title and reason once it has ended; none while it goes on.</summary>
    (string Title, string Reason)? Result { get; }

    /// <summary>The game has ended (whether or not it has a <see cref="Result"/> to show).</summary>
    bool IsFinished => Result != null;

    /// <summary>The scene's action buttons (new game, undo, flip, …), in the order shown.</summary>
    IReadOnlyList<GameAction> Actions { get; }

    string ExportFen();

    string ExportPgn();

    /// <summary>Arrow keys: one step back or forward through the moves; false when there is nothing there.</summary>
    bool Browse(int step);

    /// <summary>A click on a move in the list: show the position after it; false when the game cannot be browsed now.</summary>
    bool ShowMove(int move) => false;

    /// <summary>Ctrl+V: a FEN from the clipboard (the position editor takes it); false when refused.</summary>
    bool PasteFen(string fen);
}
