using System.Globalization;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// Dates in the lists and the game summary, in the date order and separators of the game's language
/// (not the machine's); a stamp outside the calendar, or a language the system has no data for, falls
/// back to the invariant order.
/// </summary>
public static class ListDate
{
    public static string Date(long ticks, string languageCode) => Format(ticks, languageCode, withTime: false);

    public static string DateAndTime(long ticks, string languageCode) => Format(ticks, languageCode, withTime: true);

    private static string Format(long ticks, string languageCode, bool withTime)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return string.Empty;
        CultureInfo culture = CultureOf(languageCode);
        DateTimeFormatInfo f = culture.DateTimeFormat;
        return new DateTime(ticks).ToString(withTime ? f.ShortDatePattern + " " + f.ShortTimePattern : f.ShortDatePattern, culture);
    }

    private static CultureInfo CultureOf(string languageCode)
    {
        try
        {
            return CultureInfo.GetCultureInfo(languageCode);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
