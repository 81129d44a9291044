/*
 * Holds the per-level data that LevelUtils reads for engine, times, names, wins and neighbours.
 * Find looks a row up by level and returns null for an unknown one, which LevelUtils turns into
 * its defaults. Order, Next and Previous are written by hand, so adding or moving a row means
 * updating its neighbours and the orders after it too. The first row is its own Previous and the
 * last its own Next; the unlock check in LevelUtils stops on a level that is its own Previous.
 */
using System.Collections.Frozen;
using Chess.Frame;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>The fixed table of the eleven levels, in playing order.</summary>
public static class LevelTable
{
    /// <summary>
    /// Short names keep the rows readable; INVINCIBLE alone spells out its engine, as the only row
    /// using E_STOCKFISH.
    /// </summary>
    private const ENGINE_ID Texel = ENGINE_ID.E_TEXEL;
    private const ENGINE_ID NoNnue = ENGINE_ID.E_STOCKFISH_NO_NNUE;

    /// <summary>Every level in playing order (PROFESSIONAL_4 sits between PROFESSIONAL_3 and MASTER).</summary>
    public static IReadOnlyList<LevelInfo> Rows { get; } =
    [
        new(LEVEL.BEGINNER_1, 1, TextTerms.TEXT_LEVEL_ENTRY_1, "BEGINNER_1", Texel, 100, 100, WIN_BY_LEVEL.BEGINNER_1, LEVEL.BEGINNER_2, LEVEL.BEGINNER_1),
        new(LEVEL.BEGINNER_2, 2, TextTerms.TEXT_LEVEL_ENTRY_2, "BEGINNER_2", Texel, 200, 200, WIN_BY_LEVEL.BEGINNER_2, LEVEL.BEGINNER_3, LEVEL.BEGINNER_1),
        new(LEVEL.BEGINNER_3, 3, TextTerms.TEXT_LEVEL_ENTRY_3, "BEGINNER_3", Texel, 500, 500, WIN_BY_LEVEL.BEGINNER_3, LEVEL.AMATEUR, LEVEL.BEGINNER_2),
        new(LEVEL.AMATEUR, 4, TextTerms.TEXT_LEVEL_AMARTEUR, "AMATEUR", NoNnue, 1500, 1500, WIN_BY_LEVEL.AMATEUR, LEVEL.PROFESSIONAL_1, LEVEL.BEGINNER_3),
        new(LEVEL.PROFESSIONAL_1, 5, TextTerms.TEXT_LEVEL_PRO_1, "PROFESSIONAL_1", NoNnue, 2600, 2600, WIN_BY_LEVEL.PROFESSIONAL_1, LEVEL.PROFESSIONAL_2, LEVEL.AMATEUR),
        new(LEVEL.PROFESSIONAL_2, 6, TextTerms.TEXT_LEVEL_PRO_2, "PROFESSIONAL_2", NoNnue, 3000, 2600, WIN_BY_LEVEL.PROFESSIONAL_2, LEVEL.PROFESSIONAL_3, LEVEL.PROFESSIONAL_1),
        new(LEVEL.PROFESSIONAL_3, 7, TextTerms.TEXT_LEVEL_PRO_3, "PROFESSIONAL_3", NoNnue, 3200, 2600, WIN_BY_LEVEL.PROFESSIONAL_3, LEVEL.PROFESSIONAL_4, LEVEL.PROFESSIONAL_2),
        new(LEVEL.PROFESSIONAL_4, 8, TextTerms.TEXT_LEVEL_PRO_4, "PROFESSIONAL_4", NoNnue, 3800, 2600, WIN_BY_LEVEL.PROFESSIONAL_4, LEVEL.MASTER, LEVEL.PROFESSIONAL_3),
        new(LEVEL.MASTER, 9, TextTerms.TEXT_LEVEL_MASTER, "MASTER", NoNnue, 4200, 2600, WIN_BY_LEVEL.MASTER, LEVEL.GRAND_MASTER, LEVEL.PROFESSIONAL_4),
        new(LEVEL.GRAND_MASTER, 10, TextTerms.TEXT_LEVEL_GRAND_MASTER, "GRAND_MASTER", NoNnue, 4600, 2600, WIN_BY_LEVEL.GRAND_MASTER, LEVEL.INVINCIBLE, LEVEL.MASTER),
        new(LEVEL.INVINCIBLE, 11, TextTerms.TEXT_LEVEL_INVINCIBLE, "INVINCIBLE", ENGINE_ID.E_STOCKFISH, 5400, 2600, WIN_BY_LEVEL.INVINCIBLE, LEVEL.INVINCIBLE, LEVEL.GRAND_MASTER),
    ];

    /// <summary>
    /// Must stay below Rows: static initialisers run in textual order, so above it Rows would still
    /// be null and the type would fail to initialise.
    /// </summary>
    private static readonly FrozenDictionary<LEVEL, LevelInfo> ByLevel = Rows.ToFrozenDictionary(row => row.Level);

    /// <summary>The row of a level; none for a value outside the table.</summary>
    public static LevelInfo? Find(LEVEL level) => ByLevel.GetValueOrDefault(level);
}
