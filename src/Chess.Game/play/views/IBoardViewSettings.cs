using Chess.Storage.Prefs;

namespace Chess.Game.Play.Views;

/// <summary>The settings the views read each time they act, so a change applies at the next move.</summary>
public interface IBoardViewSettings
{
    bool IsPieceAnimationMoveOn();
    bool IsPieceAnimationCheckOn();
    bool IsPieceAnimationValidMoveOn();
    bool IsShowCoordinate();
    GAME_MODE GetGameMode();
}
