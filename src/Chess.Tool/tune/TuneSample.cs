namespace Chess.Tool.Tune;

/// <summary>One labelled position of the tuning data: result 1 / 0.5 / 0 and the search score, white's view.</summary>
public readonly record struct TuneSample(string Fen, double Result, int Score)
{
    /// <summary>Parses "FEN;result;score"; false for a line that is not one.</summary>
    public static bool TryParse(string line, out TuneSample sample)
    {
        sample = default;
        string[] parts = line.Split(';');
        if (parts.Length != 3
            || !double.TryParse(parts[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double result)
            || result is not (0 or 0.5 or 1)
            || !int.TryParse(parts[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int score))
        {
            return false;
        }
        sample = new TuneSample(parts[0], result, score);
        return true;
    }
}
