/*
 * Checks how TimeUtils turns seconds into clock texts and dates or tick stamps into date texts.
 * Date tests switch the current culture to German, whose date separator is a dot, to tell the
 * invariant methods from the one that follows the device. Culture and the static clock are put
 * back in a finally block, so a failed assertion does not pass them on to later tests.
 */
using System.Globalization;
using Chess.Frame;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Game.Tests.Play.Players;

[Collection(ProcessWideStateCollection.Name)]
public class TimeUtilsTests
{
    private static readonly DateTime Moment = new(2024, 3, 5, 14, 7, 9);

    /// <summary>
    /// Fractions are cut off, not rounded: 59.6 shows 00:59. Hours appear from 3600 seconds and do
    /// not wrap at 24, while negative values and NaN show as zero.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "00:59")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(61f, "01:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-12f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(36000f, "10:00:00")]
    [InlineData(360000f, "100:00:00")]
    public void Clock_texts(float seconds, string expected) => Assert.Equal(expected, TimeUtils._FormatTime(seconds));

    [Theory]
    [InlineData(TimeUtils.TIME_FORMAT_01, "05/03/2024 2:07 PM")]
    [InlineData(TimeUtils.TIME_FORMAT_02, "05/03/2024")]
    [InlineData(TimeUtils.TIME_FORMAT_03, "20240305140709")]
    [InlineData(TimeUtils.TIME_FORMAT_04, "03/05/2024 14:07:09")]
    public void Date_formats_in_the_invariant_culture_whatever_the_device_culture(string format, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // A "/" in a date pattern stands for the culture's separator, so following this culture
        // would give 05.03.2024 and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, TimeUtils._ToString(Moment, format));
            Assert.Equal(expected, TimeUtils._FromLongTimeWCultureInfo(Moment.Ticks, format));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_stamp_is_the_local_time_in_ticks_and_reads_back_in_the_device_culture()
    {
        var saved = (TimeUtils.Clock, CultureInfo.CurrentCulture);
        // Fixes the current time, so the stamp can be compared with exact ticks.
        TimeUtils.Clock = new FixedClock(new DateTimeOffset(Moment, TimeSpan.Zero));
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var stamp = TimeUtils._GetLongTime();
            Assert.Equal(Moment.Ticks, stamp);
            // The same pattern gives 05/03/2024 in the invariant test above; _FromLongTime uses
            // the current culture.
            Assert.Equal("05.03.2024", TimeUtils._FromLongTime(stamp, TimeUtils.TIME_FORMAT_02));
        }
        finally
        {
            (TimeUtils.Clock, CultureInfo.CurrentCulture) = saved;
        }
    }

    /// <summary>
    /// One value below and one above the ticks a DateTime can hold; its constructor would throw for
    /// both, but the caller gets an empty text.
    /// </summary>
    [Theory]
    [InlineData(-1L, "dd")]
    [InlineData(long.MaxValue, "dd")]
    public void A_stamp_outside_the_calendar_reads_as_an_empty_text(long ticks, string format) =>
        Assert.Equal("", TimeUtils._FromLongTimeWCultureInfo(ticks, format));

    /// <summary>
    /// A lone "%" is not a valid .NET format, and a single space would print no date. Both give the
    /// same text as TIME_FORMAT_01.
    /// </summary>
    [Fact]
    public void A_blank_or_broken_pattern_falls_back_to_the_saved_item_format() =>
        Assert.Equal(["05/03/2024 2:07 PM", "05/03/2024 2:07 PM"],
            new[] { " ", "%" }.Select(f => TimeUtils._ToString(Moment, f)));
}
