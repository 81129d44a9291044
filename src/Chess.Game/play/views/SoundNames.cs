/*
 * Holds the string keys for a board sound's PlaySound, so that callers share one spelling. Each
 * value equals its constant's name; being const, it is compiled into calling assemblies, which
 * need a rebuild after a change.
 */
namespace Chess.Game.Play.Views;

/// <summary>The sound effects the board plays.</summary>
public static class SoundNames
{
    public const string SELECT_PIECE = "SELECT_PIECE";
    public const string MOVE_PIECE_WRONG = "MOVE_PIECE_WRONG";
    /// <summary>A White piece moved.</summary>
    public const string MOVE_PIECE_WHITE = "MOVE_PIECE_WHITE";
    /// <summary>A Black piece moved.</summary>
    public const string MOVE_PIECE_BLACK = "MOVE_PIECE_BLACK";
    public const string EAT_PIECE = "EAT_PIECE";
    public const string PROMOTE_PIECE = "PROMOTE_PIECE";
    public const string CHECK = "CHECK";
    public const string WIN = "WIN";
    public const string WIN_NEXT_LEVEL = "WIN_NEXT_LEVEL";
    public const string LOSE = "LOSE";
    public const string DRAW = "DRAW";
}
