/*
 * Pins the level tables behind LevelUtils: the order of levels, stored numbers, engines and times,
 * names, skill levels, and the curve from rating to strength. The outer tests call static lookups
 * with plain values, and several add a level outside the enum to fix what the fallback returns.
 * The nested class covers unlocking, which depends on saved wins and marks, so there each test
 * first writes through GameData and then asks LevelUtils.
 */
using Chess.Frame;
using Chess.Storage.Prefs;
using Chess.Rules;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests;

public sealed class LevelUtilsTests
{
    /// <summary>
    /// C# lets any number be cast to an enum, so this acts as a level the tables do not know and
    /// reaches their fallback answers.
    /// </summary>
    private const LEVEL Outside = (LEVEL)42;

    [Fact]
    public void The_order_walks_through_professional_4_both_ways()
    {
        // The last level answers itself as its own successor, and that ends the walk. A cycle in
        // the order would keep this loop running forever.
        var walked = new List<LEVEL> { LEVEL.BEGINNER_1 };
        while (LevelUtils._GetNextLevel(walked[^1]) != walked[^1]) walked.Add(LevelUtils._GetNextLevel(walked[^1]));

        Assert.Equal(LevelUtils.LevelsInOrder, walked);
        Assert.Equal(LEVEL.PROFESSIONAL_4, walked[7]);
        // Places count from one, so PROFESSIONAL_4 at index 7 has place 8, although the number
        // stored for it is 71.
        Assert.Equal(Enumerable.Range(1, 11), walked.Select(LevelUtils._GetOrderOfLevel));
        for (var i = 1; i < walked.Count; i++) Assert.Equal(walked[i - 1], LevelUtils._GetPreviousLevel(walked[i]));
        Assert.Equal(LEVEL.BEGINNER_1, LevelUtils._GetPreviousLevel(LEVEL.BEGINNER_1));
        // An unknown level goes to BEGINNER_1 in both directions instead of staying where it is.
        Assert.Equal(LEVEL.BEGINNER_1, LevelUtils._GetNextLevel(Outside));
        Assert.Equal(LEVEL.BEGINNER_1, LevelUtils._GetPreviousLevel(Outside));
    }

    /// <summary>
    /// There are eleven levels, yet 11 is not a stored number, because PROFESSIONAL_4 is kept as
    /// 71. Unknown, zero and negative numbers fall back to BEGINNER_1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, LEVEL.BEGINNER_1)]
    [InlineData(10, LEVEL.INVINCIBLE)]
    [InlineData(71, LEVEL.PROFESSIONAL_4)]
    [InlineData(0, LEVEL.BEGINNER_1)]
    [InlineData(11, LEVEL.BEGINNER_1)]
    [InlineData(-1, LEVEL.BEGINNER_1)]
    public void Stored_values_map_to_levels(int value, LEVEL expected) => Assert.Equal(expected, LevelUtils._GetLevel(value));

    /// <summary>
    /// In these rows the second time equals the first up to a ceiling of 2600: 1500 stays 1500,
    /// while 3000 and 5400 both become 2600. The fallback level is the level itself up to
    /// PROFESSIONAL_2 and PROFESSIONAL_3 for the higher ones and the unknown one, which still gets
    /// an engine but a think time of 0.
    /// </summary>
    [Theory]
    [InlineData(LEVEL.BEGINNER_1, ENGINE_ID.E_TEXEL, 100, 100, 100, 1, LEVEL.BEGINNER_1)]
    [InlineData(LEVEL.BEGINNER_3, ENGINE_ID.E_TEXEL, 500, 500, 300, 1, LEVEL.BEGINNER_3)]
    [InlineData(LEVEL.AMATEUR, ENGINE_ID.E_STOCKFISH_NO_NNUE, 1500, 1500, 300, 2, LEVEL.AMATEUR)]
    [InlineData(LEVEL.PROFESSIONAL_2, ENGINE_ID.E_STOCKFISH_NO_NNUE, 3000, 2600, 300, 2, LEVEL.PROFESSIONAL_2)]
    [InlineData(LEVEL.PROFESSIONAL_4, ENGINE_ID.E_STOCKFISH_NO_NNUE, 3800, 2600, 300, 2, LEVEL.PROFESSIONAL_3)]
    [InlineData(LEVEL.MASTER, ENGINE_ID.E_STOCKFISH_NO_NNUE, 4200, 2600, 300, 3, LEVEL.PROFESSIONAL_3)]
    [InlineData(LEVEL.INVINCIBLE, ENGINE_ID.E_STOCKFISH, 5400, 2600, 300, 3, LEVEL.PROFESSIONAL_3)]
    [InlineData(Outside, ENGINE_ID.E_STOCKFISH_NO_NNUE, 0, 0, 300, 1, LEVEL.PROFESSIONAL_3)]
    public void Engine_and_times_per_level(LEVEL level, ENGINE_ID engine, int think, int fixBug, int hintExtra, int fallbackLimit, LEVEL fallbackLevel)
    {
        Assert.Equal(engine, LevelUtils._GetEngineByLevel(level));
        Assert.Equal(think, LevelUtils._GetTimeByLevel(level));
        Assert.Equal(fixBug, LevelUtils._GetTimeByLevelFixbug(level));
        Assert.Equal(hintExtra, LevelUtils._GetAddTimeHintByLevel(level));
        Assert.Equal(fallbackLimit, LevelUtils._GetTimeFixBugXQWLightByLevel(level));
        Assert.Equal(fallbackLevel, LevelUtils._GetLevelFixBug(level));
    }

    [Fact]
    public void Names_come_from_the_table_and_are_empty_outside_it()
    {
        Assert.Equal(TextTerms.TEXT_LEVEL_AMARTEUR, LevelUtils._GetNameTermOfLevel(LEVEL.AMATEUR));
        // The brackets come from the delegate, which shows that the name is the delegate's answer
        // for the level's term.
        Assert.Equal("[TEXT_LEVEL_PRO_4]", LevelUtils._GetNameOfLevel(LEVEL.PROFESSIONAL_4, term => $"[{term}]"));
        Assert.Equal("PROFESSIONAL_4", LevelUtils._GetNameOfLogLevel(LEVEL.PROFESSIONAL_4));
        // The delegate would answer "never", so an empty result shows that its text is not used
        // for an unknown level.
        Assert.Equal("", LevelUtils._GetNameOfLevel(Outside, term => "never"));
        Assert.Equal("", LevelUtils._GetNameOfLogLevel(Outside));
    }

    /// <summary>
    /// The array index is the number of wins. PROFESSIONAL_3 climbs from 4 to 6 and PROFESSIONAL_4
    /// starts at 7, so winning at one level does not reach the skill of the next.
    /// </summary>
    [Theory]
    [InlineData(LEVEL.PROFESSIONAL_1, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(LEVEL.PROFESSIONAL_3, new[] { 4, 5, 5, 6, 6, 6 })]
    [InlineData(LEVEL.PROFESSIONAL_4, new[] { 7, 8, 8, 9, 9, 9 })]
    [InlineData(LEVEL.GRAND_MASTER, new[] { 14, 15, 15, 16, 17, 18 })]
    [InlineData(LEVEL.INVINCIBLE, new[] { 20, 20, 20, 20, 20, 20 })]
    [InlineData(LEVEL.AMATEUR, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(Outside, new[] { 0, 0, 0, 0, 0, 0 })]
    public void Skill_level_for_zero_to_five_wins(LEVEL level, int[] expected)
    {
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(w => LevelUtils._GetSkillLevelByLevel(level, w)));
        // Win counts are clamped to the range 0 to 5: for GRAND_MASTER, -3 gives 14 like no wins,
        // and 1000 gives 18 like five.
        Assert.Equal(expected[0], LevelUtils._GetSkillLevelByLevel(level, -3));
        Assert.Equal(expected[5], LevelUtils._GetSkillLevelByLevel(level, 1000));
    }

    /// <summary>
    /// An unknown level has rating 0 but strength 36. That fits a straight line between the rows at
    /// -145 (30) and 204 (45): 30 + 15 * 145 / 349 is about 36.2.
    /// </summary>
    [Theory]
    [InlineData(LEVEL.BEGINNER_1, 0, -625, 0)]
    [InlineData(LEVEL.BEGINNER_1, 1, -572, 10)]
    [InlineData(LEVEL.BEGINNER_2, 0, -325, 23)]
    [InlineData(LEVEL.BEGINNER_2, 4, -145, 30)]
    [InlineData(LEVEL.BEGINNER_3, 0, 204, 45)]
    [InlineData(LEVEL.BEGINNER_3, 2, 473, 60)]
    [InlineData(LEVEL.AMATEUR, 0, 679, 75)]
    [InlineData(LEVEL.AMATEUR, 2, 891, 100)]
    [InlineData(LEVEL.AMATEUR, 3, 917, 200)]
    [InlineData(LEVEL.MASTER, 0, 1000, 260)]
    [InlineData(Outside, 0, 0, 36)]
    public void Texel_rating_and_strength(LEVEL level, int wins, int elo, int strength)
    {
        Assert.Equal(elo, LevelUtils._GetEloByLevel(level, wins));
        Assert.Equal(strength, LevelUtils._GetStrengthByLevel(level, wins));
    }

    /// <summary>
    /// Ratings beyond either end take the end's strength, even int.MaxValue. One point above the
    /// lower end, -624 is still so close to 0 that it rounds down to it.
    /// </summary>
    [Theory]
    [InlineData(-10000, 0)]
    [InlineData(-625, 0)]
    [InlineData(-624, 0)]
    [InlineData(2410, 1000)]
    [InlineData(2411, 1000)]
    [InlineData(int.MaxValue, 1000)]
    [InlineData(1938, 600)]
    // Halfway between (2294, 875) and (2360, 950) is 912.5, which goes to the even neighbour.
    [InlineData(2327, 912)]
    public void Strength_curve_ends_and_halves(int elo, int strength) => Assert.Equal(strength, LevelUtils._GetStrength(elo));

    /// <summary>
    /// Saved preferences belong to the whole process, so these tests share a collection, within
    /// which xunit runs one test at a time. It also builds a new instance per test, so each one
    /// gets its own sandbox and disposes it.
    /// </summary>
    [Collection(ProcessWideStateCollection.Name)]
    public sealed class Unlocking : IDisposable
    {
        private readonly PrefsSandbox _sandbox = new();

        public void Dispose() => _sandbox.Dispose();

        [Fact]
        public void A_new_user_has_the_first_four_levels_only()
        {
            var open = LevelUtils.LevelsInOrder.Where(LevelUtils._IsUnLockLevel);
            Assert.Equal([LEVEL.BEGINNER_1, LEVEL.BEGINNER_2, LEVEL.BEGINNER_3, LEVEL.AMATEUR], open);
        }

        [Fact]
        public void One_win_at_the_previous_level_or_a_stored_mark_unlocks()
        {
            // The win at PROFESSIONAL_3 opens only the level after it, and the mark on INVINCIBLE
            // opens that level without opening MASTER or GRAND_MASTER below it.
            GameData.AddStatiticsWin(LEVEL.PROFESSIONAL_3);
            GameData.SetUnlockLevel(LEVEL.INVINCIBLE);

            Assert.True(LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_4));
            Assert.False(LevelUtils._IsUnLockLevel(LEVEL.MASTER));
            Assert.False(LevelUtils._IsUnLockLevel(LEVEL.GRAND_MASTER));
            Assert.True(LevelUtils._IsUnLockLevel(LEVEL.INVINCIBLE));
        }

        [Fact]
        public void Professional_4_opens_for_a_user_who_already_reached_grand_master()
        {
            // A win at MASTER opens GRAND_MASTER by the usual rule. PROFESSIONAL_4 opens too, with
            // no win at PROFESSIONAL_3, while PROFESSIONAL_3 itself stays closed.
            GameData.AddStatiticsWin(LEVEL.MASTER);

            Assert.True(LevelUtils._IsUnLockLevel(LEVEL.GRAND_MASTER));
            Assert.True(LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_4));
            Assert.False(LevelUtils._IsUnLockLevel(LEVEL.PROFESSIONAL_3));
        }
    }
}
