/*
 * Backs the settings interface with plain properties. Each method returns the current property
 * value, so a change made in the middle of a test counts from the next query; by default all
 * options are on and the mode is 2D.
 */
using Chess.Game.Play.Views;
using Chess.Storage.Prefs;

namespace Chess.Game.Tests.Play.Views;

/// <summary>View settings a test switches directly, without the preference store.</summary>
internal sealed class FixedViewSettings : IBoardViewSettings
{
    public bool MoveOn { get; set; } = true;
    public bool CheckOn { get; set; } = true;
    public bool ValidMoveOn { get; set; } = true;
    public bool ShowCoordinate { get; set; } = true;
    public GAME_MODE Mode { get; set; } = GAME_MODE.GM_2D;

    public bool IsPieceAnimationMoveOn() => MoveOn;
    public bool IsPieceAnimationCheckOn() => CheckOn;
    public bool IsPieceAnimationValidMoveOn() => ValidMoveOn;
    public bool IsShowCoordinate() => ShowCoordinate;
    public GAME_MODE GetGameMode() => Mode;
}
