/*
 * Forwards each question to the static GameData at the moment of the call and stores nothing
 * itself, so all instances answer alike and need no refresh.
 */
using Chess.Storage.Prefs;

namespace Chess.Game.Play.Views;

/// <summary>The view settings as stored in the preference store.</summary>
public sealed class PrefsBoardViewSettings : IBoardViewSettings
{
    public bool IsPieceAnimationMoveOn() => GameData.IsPieceAnimationMoveOn();
    public bool IsPieceAnimationCheckOn() => GameData.IsPieceAnimationCheckOn();
    public bool IsPieceAnimationValidMoveOn() => GameData.IsPieceAnimationValidMoveOn();
    public bool IsShowCoordinate() => GameData.IsShowCoordinate();
    public GAME_MODE GetGameMode() => GameData.GetGameMode();
}
