using System.Globalization;

namespace Chess.Rules.Pgn;

/// <summary>The Date tag: YYYY.MM.DD, with question marks for what is not known.</summary>
public static class PgnDate
{
    public const string Unknown = "????.??.??";
    public const string Pattern = "yyyy.MM.dd";

    public static string Format(DateTime? date) =>
        date is { } d ? d.ToString(Pattern, CultureInfo.InvariantCulture) : Unknown;
}
