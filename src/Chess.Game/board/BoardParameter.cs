using Chess.Rules;

namespace Chess.Game.Board;

/// <summary>The board controller's flags.</summary>
public sealed class BoardParameter
{
    /// <summary>The captured-piece strips are attached to the icon pool.</summary>
    public bool isAddParentEats;

    /// <summary>The user may move now (one of the three conditions of the touch test).</summary>
    public bool isTouchReady;

    /// <summary>No colour has been chosen yet in this scene (colour alternation).</summary>
    public bool isFirstOpen = true;

    /// <summary>Colour the user had in the last game of this scene.</summary>
    public ChessColor lastColor = ChessColor.WHITE;

    /// <summary>The game was already saved by the back action; later saves are skipped.</summary>
    public bool isSaveBackGame;

    /// <summary>All piece views are placed after a (re)load.</summary>
    public bool isLoadPieceFinish;

    public BoardGameState boardGameState = BoardGameState.READY;

    /// <summary>Target square of a promotion waiting for the user's choice.</summary>
    public Position? targetPromotePos;
}
