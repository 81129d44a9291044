namespace Chess.Tool.Catalogue;

/// <summary>Puzzle positions start with a zero halfmove clock, so no fifty-move count runs into the solution.</summary>
public static class PuzzleFen
{
    public static string Normalize(string fen)
    {
        string[] fields = fen.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length >= 5) fields[4] = "0";
        return string.Join(' ', fields);
    }
}
