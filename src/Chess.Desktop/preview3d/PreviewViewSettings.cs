using Chess.Game.Play.Views;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Preview3D;

/// <summary>The view settings of the preview: every animation on, coordinates shown, the 3D mode.</summary>
public sealed class PreviewViewSettings : IBoardViewSettings
{
    public bool IsPieceAnimationMoveOn() => true;
    public bool IsPieceAnimationCheckOn() => true;
    public bool IsPieceAnimationValidMoveOn() => true;
    public bool IsShowCoordinate() => true;
    public GAME_MODE GetGameMode() => GAME_MODE.GM_3D;
}
