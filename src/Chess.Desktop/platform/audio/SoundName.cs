/*
 * Names the effects as constant strings that serve as keys: SoundPlayer renders and loads one
 * sound for each entry of All, and its Play looks the sound up by the same name.
 */
using Chess.Game.Play.Views;

namespace Chess.Desktop.Platform.Audio;

/// <summary>The sound effects the game plays: the board's own names and the few the screens add.</summary>
public static class SoundName
{
    public const string CLICK = "CLICK";
    public const string SELECT_PIECE = SoundNames.SELECT_PIECE;
    public const string MOVE_PIECE_WRONG = SoundNames.MOVE_PIECE_WRONG;
    public const string MOVE_PIECE_WHITE = SoundNames.MOVE_PIECE_WHITE;
    public const string MOVE_PIECE_BLACK = SoundNames.MOVE_PIECE_BLACK;
    public const string EAT_PIECE = SoundNames.EAT_PIECE;
    public const string CHECK = SoundNames.CHECK;
    public const string PROMOTE_PIECE = SoundNames.PROMOTE_PIECE;
    public const string HINT_FOUND = "HINT_FOUND";
    public const string WIN = SoundNames.WIN;
    public const string WIN_NEXT_LEVEL = SoundNames.WIN_NEXT_LEVEL;
    public const string LOSE = SoundNames.LOSE;
    public const string DRAW = SoundNames.DRAW;

    /// <summary>
    /// A name missing from this list is never loaded, so SoundPlayer.Play would record it in
    /// LastPlayed but make no sound; add each new constant here too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
        [CLICK, SELECT_PIECE, MOVE_PIECE_WRONG, MOVE_PIECE_WHITE, MOVE_PIECE_BLACK, EAT_PIECE, CHECK, PROMOTE_PIECE, HINT_FOUND, WIN, WIN_NEXT_LEVEL, LOSE, DRAW];
}
