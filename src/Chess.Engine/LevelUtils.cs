using Chess.Storage.Prefs;
using Chess.Rules;

namespace Chess.Engine;

/// <summary>
/// Turns a level and the user's wins at it into an engine, a strength, a thinking time, names, the level
/// order and the unlock rule. Values outside the table get the documented defaults, never an error.
/// </summary>
public static class LevelUtils
{
    // Texel's rating → "Strength" curve, rising ratings.
    private static readonly (int Elo, int Strength)[] StrengthCurve =
    [
        (-625, 0), (-572, 10), (-396, 20), (-145, 30), (204, 45), (473, 60), (679, 75), (891, 100), (917, 200),
        (1055, 300), (1321, 375), (1408, 400), (1694, 500), (1938, 600), (2073, 675), (2182, 750), (2294, 875),
        (2360, 950), (2410, 1000),
    ];

    /// <summary>The eleven levels in playing order.</summary>
    public static IReadOnlyList<LEVEL> LevelsInOrder { get; } = LevelTable.Rows.Select(row => row.Level).ToArray();

    /// <summary>The value as a level when it is 1..10 or 71, else BEGINNER_1.</summary>
    public static LEVEL _GetLevel(int value) => LevelTable.Find((LEVEL)value) is null ? LEVEL.BEGINNER_1 : (LEVEL)value;

    public static LEVEL _GetNextLevel(LEVEL level) => LevelTable.Find(level)?.Next ?? LEVEL.BEGINNER_1;

    public static LEVEL _GetPreviousLevel(LEVEL level) => LevelTable.Find(level)?.Previous ?? LEVEL.BEGINNER_1;

    /// <summary>1-based playing order; 0 outside the table.</summary>
    public static int _GetOrderOfLevel(LEVEL level) => LevelTable.Find(level)?.Order ?? 0;

    public static int _RequireWinByLevel(LEVEL level) => (int)(LevelTable.Find(level)?.WinsRequired ?? 0);

    /// <summary>The localisation key of the level's name; empty outside the table.</summary>
    public static string _GetNameTermOfLevel(LEVEL level) => LevelTable.Find(level)?.NameTerm ?? string.Empty;

    /// <summary>The display name: the name term through <paramref name="translate"/> (the term itself without one).</summary>
    public static string _GetNameOfLevel(LEVEL level, Func<string, string>? translate = null)
    {
        var term = _GetNameTermOfLevel(level);
        if (term.Length == 0 || translate is null) return term;
        return translate(term) ?? string.Empty;
    }

    public static string _GetNameOfLogLevel(LEVEL level) => LevelTable.Find(level)?.LogName ?? string.Empty;

    /// <summary>The engine the level plays with; Stockfish without NNUE outside the table.</summary>
    public static ENGINE_ID _GetEngineByLevel(LEVEL level) => LevelTable.Find(level)?.Engine ?? ENGINE_ID.E_STOCKFISH_NO_NNUE;

    /// <summary>Milliseconds of one engine search; 0 outside the table.</summary>
    public static int _GetTimeByLevel(LEVEL level) => LevelTable.Find(level)?.ThinkTimeMs ?? 0;

    /// <summary>Milliseconds the fallback engine's search is given; 0 outside the table.</summary>
    public static int _GetTimeByLevelFixbug(LEVEL level) => LevelTable.Find(level)?.FixBugThinkTimeMs ?? 0;

    /// <summary>Extra milliseconds of a hint search.</summary>
    public static int _GetAddTimeHintByLevel(LEVEL level) =>
        level is LEVEL.BEGINNER_1 or LEVEL.BEGINNER_2 or LEVEL.BEGINNER_3 ? (int)level * 100 : 300;

    /// <summary>The level the fallback engine plays: up to PROFESSIONAL_2 itself, PROFESSIONAL_3 above.</summary>
    public static LEVEL _GetLevelFixBug(LEVEL level) => (int)level is >= 1 and <= 6 ? level : LEVEL.PROFESSIONAL_3;

    /// <summary>The fallback engine's time limit in milliseconds when no think time is given.</summary>
    public static int _GetTimeFixBugXQWLightByLevel(LEVEL level) => level switch
    {
        LEVEL.BEGINNER_1 or LEVEL.BEGINNER_2 or LEVEL.BEGINNER_3 => 1,
        LEVEL.AMATEUR or LEVEL.PROFESSIONAL_1 or LEVEL.PROFESSIONAL_2 or LEVEL.PROFESSIONAL_3 => 2,
        LEVEL.PROFESSIONAL_4 => 2,
        LEVEL.MASTER or LEVEL.GRAND_MASTER or LEVEL.INVINCIBLE => 3,
        _ => 1,
    };

    /// <summary>Stockfish's "Skill Level" (0..20) for a level and the wins at it.</summary>
    public static int _GetSkillLevelByLevel(LEVEL level, int winByLevel)
    {
        // Columns: w ≤ 0, 1 ≤ w ≤ 2, w = 3, w = 4, w ≥ 5.
        int[] row = level switch
        {
            LEVEL.PROFESSIONAL_1 => [0, 1, 1, 1, 1],
            LEVEL.PROFESSIONAL_2 => [2, 3, 3, 3, 3],
            LEVEL.PROFESSIONAL_3 => [4, 5, 6, 6, 6],
            LEVEL.PROFESSIONAL_4 => [7, 8, 9, 9, 9],
            LEVEL.MASTER => [10, 11, 12, 12, 12],
            LEVEL.GRAND_MASTER => [14, 15, 16, 17, 18],
            LEVEL.INVINCIBLE => [20, 20, 20, 20, 20],
            _ => [0, 0, 0, 0, 0],
        };
        var column = winByLevel switch
        {
            <= 0 => 0,
            <= 2 => 1,
            3 => 2,
            4 => 3,
            _ => 4,
        };
        return row[column];
    }

    /// <summary>Texel's target rating for a level and the wins at it.</summary>
    public static int _GetEloByLevel(LEVEL level, int winByLevel) => level switch
    {
        LEVEL.BEGINNER_1 => winByLevel <= 0 ? -625 : -572,
        LEVEL.BEGINNER_2 => winByLevel <= 0 ? -325 : -145,
        LEVEL.BEGINNER_3 => winByLevel <= 0 ? 204 : 473,
        LEVEL.AMATEUR => winByLevel <= 0 ? 679 : winByLevel <= 2 ? 891 : 917,
        LEVEL.PROFESSIONAL_1 or LEVEL.PROFESSIONAL_2 or LEVEL.PROFESSIONAL_3 or LEVEL.PROFESSIONAL_4
            or LEVEL.MASTER or LEVEL.GRAND_MASTER or LEVEL.INVINCIBLE => 1000,
        _ => 0,
    };

    /// <summary>Texel's "Strength" (0..1000) for a rating, interpolated on the fixed curve.</summary>
    public static int _GetStrength(int elo)
    {
        if (StrengthCurve[0].Elo >= elo) return StrengthCurve[0].Strength;
        for (var i = 1; i < StrengthCurve.Length; i++)
        {
            var (e1, s1) = StrengthCurve[i];
            if (e1 < elo) continue;
            var (e0, s0) = StrengthCurve[i - 1];
            var value = s0 + (double)(elo - e0) / (e1 - e0) * (s1 - s0);
            return (int)Math.Round(value, MidpointRounding.ToEven);
        }
        return StrengthCurve[^1].Strength;
    }

    /// <summary>The "Strength" value sent to Texel for a level and the wins at it.</summary>
    public static int _GetStrengthByLevel(LEVEL level, int winByLevel) => _GetStrength(_GetEloByLevel(level, winByLevel));

    /// <summary>Whether the user may play the level, from the stored unlock marks and win counters.</summary>
    public static bool _IsUnLockLevel(LEVEL level)
    {
        if ((int)level is >= 1 and <= 4) return true;
        if (GameData.IsUnlockLevel(level)) return true;
        var previous = _GetPreviousLevel(level);
        if (previous == level) return false;
        if (GameData.GetStatiticsWin(previous) >= _RequireWinByLevel(level)) return true;
        // PROFESSIONAL_4 came later: players who already reached GRAND_MASTER keep it open.
        return level == LEVEL.PROFESSIONAL_4 && _IsUnLockLevel(LEVEL.GRAND_MASTER);
    }
}
