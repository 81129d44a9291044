/*
 * Holds the fixed palettes of the flat board and picks one by comparing its board type, so the
 * order of the list matters only to the fallback in For.
 */
using Chess.Storage.Prefs;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>One of the six boards: square colours, the frame, and the mark tints that read on them.</summary>
public sealed record BoardStyle(BOARD_BG_TYPE Type, string Name, Color Light, Color Dark, Color Frame, Color LastMove, Color Selected)
{
    /// <summary>
    /// Built once and shared by all callers. Both mark tints have alpha below 255, so the square's
    /// own colour shows through: 150 of 255 covers about 59%.
    /// </summary>
    public static IReadOnlyList<BoardStyle> All { get; } =
    [
        new(BOARD_BG_TYPE.BOARD_01, "Wood", new(240, 217, 181, 255), new(181, 136, 99, 255), new(92, 62, 40, 255), new(205, 210, 106, 150), new(130, 151, 105, 200)),
        new(BOARD_BG_TYPE.BOARD_02, "Green", new(238, 238, 210, 255), new(118, 150, 86, 255), new(58, 74, 44, 255), new(246, 246, 105, 150), new(186, 202, 68, 210)),
        new(BOARD_BG_TYPE.BOARD_03, "Blue", new(222, 227, 230, 255), new(140, 162, 173, 255), new(62, 78, 88, 255), new(155, 199, 0, 125), new(100, 150, 190, 190)),
        new(BOARD_BG_TYPE.BOARD_04, "Walnut", new(214, 178, 134, 255), new(128, 88, 58, 255), new(64, 40, 26, 255), new(224, 196, 80, 140), new(150, 160, 90, 200)),
        new(BOARD_BG_TYPE.BOARD_05, "Slate", new(206, 208, 204, 255), new(116, 122, 128, 255), new(52, 56, 60, 255), new(200, 210, 110, 140), new(120, 150, 120, 200)),
        new(BOARD_BG_TYPE.BOARD_06, "Rose", new(241, 222, 214, 255), new(186, 118, 112, 255), new(94, 52, 50, 255), new(240, 200, 110, 150), new(200, 150, 110, 200)),
    ];

    /// <summary>
    /// A type with no entry gives null, and the second entry (Green) stands in, so reordering the
    /// list changes the fallback.
    /// </summary>
    public static BoardStyle For(BOARD_BG_TYPE type) => All.FirstOrDefault(s => s.Type == type) ?? All[1];
}
