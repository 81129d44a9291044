using System.Globalization;

namespace Chess.Frame;

/// <summary>Time stamps, dates and clock texts as the game stores and shows them.</summary>
public static class TimeUtils
{
    /// <summary>Dates of saved items.</summary>
    public const string TIME_FORMAT_01 = "dd/MM/yyyy h:mm tt";
    /// <summary>PGN date.</summary>
    public const string TIME_FORMAT_02 = "dd/MM/yyyy";
    /// <summary>Default names of saved puzzles.</summary>
    public const string TIME_FORMAT_03 = "yyyyMMddHHmmss";
    /// <summary>The first-open date preference.</summary>
    public const string TIME_FORMAT_04 = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The clock behind the time stamps; tests replace it.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Now, local time, as 100-nanosecond ticks since midnight of 1 January of year 1.</summary>
    public static long _GetLongTime() => Clock.GetLocalNow().DateTime.Ticks;

    /// <summary>A stamp in the device's culture; a stamp outside the calendar gives an empty text.</summary>
    public static string _FromLongTime(long ticks, string format) => Format(ticks, format, CultureInfo.CurrentCulture);

    /// <summary>A stamp in the invariant culture; a stamp outside the calendar gives an empty text.</summary>
    public static string _FromLongTimeWCultureInfo(long ticks, string format) => Format(ticks, format, CultureInfo.InvariantCulture);

    public static string _ToString(DateTime date, string format) => Format(date, format, CultureInfo.InvariantCulture);

    /// <summary>"mm:ss" under an hour, else "hh:mm:ss" (more hour digits when needed); whole seconds, 0 or less as 0.</summary>
    public static string _FormatTime(float seconds)
    {
        // NaN and anything below a second's worth count as nothing; huge values stay within int.
        var total = seconds > 0 ? (long)Math.Min(Math.Floor((double)seconds), int.MaxValue) : 0;
        var h = total / 3600;
        var m = total % 3600 / 60;
        var s = total % 60;
        return h == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:#00}:{1:00}:{2:00}", h, m, s);
    }

    private static string Format(long ticks, string format, CultureInfo culture) =>
        ticks is < 0 or > 3155378975999999999 ? "" : Format(new DateTime(ticks), format, culture);

    private static string Format(DateTime date, string format, CultureInfo culture)
    {
        try
        {
            return date.ToString(string.IsNullOrWhiteSpace(format) ? TIME_FORMAT_01 : format, culture);
        }
        catch (FormatException)
        {
            // A broken pattern is a caller's slip; show the date in the default pattern instead.
            return date.ToString(TIME_FORMAT_01, culture);
        }
    }
}
