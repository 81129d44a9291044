using Chess.Storage.Prefs;

namespace Chess.Desktop.Views2D;

/// <summary>The three piece sets, each drawn from the chess glyphs of one font.</summary>
public sealed record PieceSet(BOARD_PIECE_TYPE Type, string Name, string FontFile)
{
    public static IReadOnlyList<PieceSet> All { get; } =
    [
        new(BOARD_PIECE_TYPE.PIECE_01, "DejaVu", "DejaVuSans.ttf"),
        new(BOARD_PIECE_TYPE.PIECE_02, "Noto", "NotoSansSymbols2-Regular.ttf"),
        new(BOARD_PIECE_TYPE.PIECE_03, "FreeSerif", "FreeSerif.ttf"),
    ];

    public static PieceSet For(BOARD_PIECE_TYPE type) => All.FirstOrDefault(s => s.Type == type) ?? All[1];
}
