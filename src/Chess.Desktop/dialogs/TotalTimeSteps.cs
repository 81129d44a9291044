using Chess.Frame;

namespace Chess.Desktop.Dialogs;

/// <summary>The two-player total time, in minutes, stepped up and down; 0 means no limit.</summary>
public static class TotalTimeSteps
{
    public static int Up(int minutes) => minutes switch
    {
        < 30 => minutes + 5,
        < 60 => minutes + 15,
        < 120 => minutes + 30,
        _ => 0,
    };

    public static int Down(int minutes) => minutes switch
    {
        > 60 => minutes - 30,
        > 30 => minutes - 15,
        < 5 => 120,
        _ => minutes - 5,
    };

    /// <summary>"--" for no limit, else the minutes.</summary>
    public static string Text(int minutes, Func<string, string, string, string> format) =>
        minutes <= 0 ? "--" : format(TextTerms.TEXT_MINUTES, "#MINUTES", minutes.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
