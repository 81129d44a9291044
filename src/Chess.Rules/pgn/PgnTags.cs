namespace Chess.Rules.Pgn;

/// <summary>The Seven Tag Roster in its order, with "?" for what a game does not know.</summary>
public static class PgnTags
{
    /// <summary>The Round of a game that is not part of an event with rounds.</summary>
    public const string NoRound = "-";

    public static readonly string[] Roster = ["Event", "Site", "Date", "Round", "White", "Black", "Result"];

    public static List<KeyValuePair<string, string>> SevenTags(string eventName, string site, string date, string round,
        string white, string black, string result) =>
    [
        new("Event", Known(eventName)), new("Site", Known(site)), new("Date", Known(date, PgnDate.Unknown)),
        new("Round", Known(round)), new("White", Known(white)), new("Black", Known(black)), new("Result", result),
    ];

    /// <summary>The tags with one replaced in place, or added after the others when absent.</summary>
    public static void Set(List<KeyValuePair<string, string>> tags, string name, string value)
    {
        int at = tags.FindIndex(t => t.Key == name);
        if (at >= 0) tags[at] = new(name, value);
        else tags.Add(new(name, value));
    }

    private static string Known(string value, string unknown = "?") => string.IsNullOrWhiteSpace(value) ? unknown : value;
}
