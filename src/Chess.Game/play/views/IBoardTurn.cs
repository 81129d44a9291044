namespace Chess.Game.Play.Views;

/// <summary>How the board stands, as the piece views need it for their animations.</summary>
public interface IBoardTurn
{
    /// <summary>The board shows Black at the viewer's side.</summary>
    bool IsTurned { get; }

    /// <summary>The board is in the middle of a turn.</summary>
    bool IsTurning { get; }
}
