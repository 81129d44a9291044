using System.Text;

namespace Chess.Desktop.Platform.Text;

/// <summary>
/// The code points the plain font must hold: printable ASCII and Latin-1, a few signs the screens
/// use, and every letter of every language table (Devanagari excepted: the shaper draws it).
/// </summary>
public static class TextCodepoints
{
    private static readonly int[] Signs =
        [0x00B7, 0x00BD, 0x00D7, 0x2013, 0x2014, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x00AB, 0x00BB, 0x201C, 0x201D, 0x2018, 0x2019, 0x2212];

    public static IReadOnlyCollection<int> For(IEnumerable<string> texts)
    {
        var points = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) points.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) points.Add(c);
        foreach (int c in Signs) points.Add(c);
        foreach (string text in texts)
            foreach (Rune rune in text.Normalize(NormalizationForm.FormC).EnumerateRunes())
            {
                int v = rune.Value;
                if (v < 0x20 || rune.IsBmp && TextScripts.IsDevanagari((char)v)) continue;
                points.Add(v);
            }
        return points;
    }

    /// <summary>The text of every language table in the folder; a folder that is missing or unreadable gives none.</summary>
    public static IEnumerable<string> FromLanguageFiles(string folder)
    {
        if (!Directory.Exists(folder)) yield break;
        foreach (string file in Directory.EnumerateFiles(folder, "*.json"))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            yield return text;
        }
    }
}
