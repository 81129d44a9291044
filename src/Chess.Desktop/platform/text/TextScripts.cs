namespace Chess.Desktop.Platform.Text;

/// <summary>Splits text into runs that the plain font draws and runs that need shaping (Devanagari).</summary>
public static class TextScripts
{
    public static bool IsDevanagari(char c) =>
        c is >= '\u0900' and <= '\u097F' or >= '\uA8E0' and <= '\uA8FF' or >= '\u1CD0' and <= '\u1CFF';

    // Joiners and the dandas belong to the shaped run they sit in.
    private static bool JoinsShapedRun(char c) => c is '\u200C' or '\u200D' or '\u0964' or '\u0965';

    /// <summary>Consecutive runs of the text; spaces between two shaped words stay in the shaped run so the shaper sees whole phrases.</summary>
    public static IReadOnlyList<(string Text, bool Shaped)> Runs(string text)
    {
        var runs = new List<(string, bool)>();
        int start = 0;
        bool? shaped = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool here = IsDevanagari(c) || (shaped == true && (JoinsShapedRun(c) || (c == ' ' && NextIsDevanagari(text, i))));
            if (shaped is { } current && here != current)
            {
                runs.Add((text[start..i], current));
                start = i;
            }
            shaped = here;
        }
        if (text.Length > start) runs.Add((text[start..], shaped ?? false));
        return runs;
    }

    private static bool NextIsDevanagari(string text, int i)
    {
        for (int j = i + 1; j < text.Length; j++)
        {
            if (text[j] == ' ') continue;
            return IsDevanagari(text[j]);
        }
        return false;
    }
}
