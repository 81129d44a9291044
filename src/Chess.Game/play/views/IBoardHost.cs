using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// What the views and player panels need of the board controller of their scene: its queries and the
/// entry points of touch input. The board controller implements it.
/// </summary>
public interface IBoardHost
{
    /// <summary>The live position, or none before a game is loaded.</summary>
    BoardState? _BoardState { get; }

    /// <summary>Side to move, WHITE when there is no position.</summary>
    ChessColor _GetCurrentSide();

    GameType GetCurrentGameType();

    bool _IsRotationBoard();

    bool _IsEndGame();

    bool _IsTouchReady();

    /// <summary>Touch is ready and a piece the side to move may move stands there (the start of a drag).</summary>
    bool _CanTouchMove(Position position);

    bool _SelectPieceAt(Position position, bool isUser, bool isHint);

    /// <summary>Tries to move the selected piece to <paramref name="target"/> (a tap, or the end of a drag).</summary>
    bool _ProcessMove(Position target, bool isTouchAndMove);
}
