/*
 * Reads and writes the puzzle list as text that Read can parse back. Write takes the whole
 * catalogue each time and derives the numbers afresh from the sort order, so a new puzzle with an
 * easier proof shifts the IDs of those behind it in its level. IDs are therefore not stable
 * between writes.
 */
using System.Globalization;
using System.Text;

namespace Chess.Tool.Catalogue;

/// <summary>
/// The catalogue as kept in the repository: one tab-separated line per puzzle, sorted by number:
/// ID, MateID, FEN, solution, all in plain text (the database build encodes them). "#" starts a comment.
/// </summary>
public static class PuzzleSourceFile
{
    public const string FileName = "puzzles.tsv";
    /// <summary>
    /// The leading "#" makes Read skip this line.
    /// </summary>
    private const string Header = "# ID\tMateID\tFEN\tSolution (UCI, comma-separated) - written by `chesstool catalogue build`";

    public sealed record Row(int Id, int MateId, string Fen, string Solution);

    public static IReadOnlyList<Row> Read(string path)
    {
        var rows = new List<Row>();
        int number = 0;
        foreach (string line in File.ReadLines(path))
        {
            // Counted before the skip, so the number in the error message is the real line in the
            // file, comments and blanks included.
            number++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] fields = line.Split('\t');
            // One bad line fails the whole read; no partial list is returned.
            if (fields.Length != 4
                || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                || !int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int mateId))
            {
                throw new FormatException($"{path}:{number}: expected ID, MateID, FEN and solution separated by tabs");
            }
            rows.Add(new Row(id, mateId, fields[2], fields[3]));
        }
        return rows;
    }

    /// <summary>Numbers the puzzles level by level, easiest proof first, and writes them (atomically).</summary>
    public static IReadOnlyList<Row> Write(string path, IEnumerable<CataloguePuzzle> puzzles)
    {
        var rows = new List<Row>();
        foreach (var level in puzzles.GroupBy(p => p.MateIn).OrderBy(g => g.Key))
        {
            int id = CatalogueLevels.FirstId(level.Key);
            // Ties in proof size are broken by ordinal FEN order, so the same puzzles give the
            // same numbers. The cap keeps a level inside its block: mate in 3 runs from 2000 to
            // 2999 at most.
            foreach (CataloguePuzzle puzzle in level.OrderBy(p => p.ProofNodes).ThenBy(p => p.Fen, StringComparer.Ordinal)
                         .Take(CatalogueLevels.Target(level.Key)))
            {
                rows.Add(new Row(id++, CatalogueLevels.MateId(level.Key), puzzle.Fen, puzzle.Solution));
            }
        }
        var text = new StringBuilder().Append(Header).Append('\n');
        foreach (Row row in rows)
        {
            // Fields are written unescaped, so a tab inside one would make Read reject the line.
            text.Append(row.Id.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(row.MateId.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(row.Fen).Append('\t').Append(row.Solution).Append('\n');
        }
        // The temporary file sits beside the target, so the move is a rename and a failed write
        // leaves the previous catalogue in place.
        string partial = path + ".partial";
        File.WriteAllText(partial, text.ToString());
        File.Move(partial, path, overwrite: true);
        return rows;
    }
}
