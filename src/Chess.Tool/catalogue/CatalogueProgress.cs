using System.Globalization;

namespace Chess.Tool.Catalogue;

/// <summary>
/// What the generation has found so far, kept in a folder outside the repository so a stopped run resumes:
/// accepted.tsv gets one line per accepted puzzle as soon as it is proven, games.txt the games played.
/// </summary>
public sealed class CatalogueProgress
{
    private readonly object _gate = new();
    private readonly string _acceptedPath;
    private readonly string _gamesPath;
    private readonly List<CataloguePuzzle> _accepted = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly int[] _counts = new int[CatalogueLevels.Deepest + 1];
    private long _games;

    public CatalogueProgress(string folder)
    {
        Directory.CreateDirectory(folder);
        _acceptedPath = Path.Combine(folder, "accepted.tsv");
        _gamesPath = Path.Combine(folder, "games.txt");
        if (File.Exists(_gamesPath)) _games = long.Parse(File.ReadAllText(_gamesPath).Trim(), CultureInfo.InvariantCulture);
        if (!File.Exists(_acceptedPath)) return;
        foreach (string line in File.ReadLines(_acceptedPath))
        {
            string[] f = line.Split('\t');
            if (f.Length != 5) continue; // a line cut short by a kill
            var puzzle = new CataloguePuzzle(int.Parse(f[0], CultureInfo.InvariantCulture), f[1], f[2],
                long.Parse(f[3], CultureInfo.InvariantCulture), f[4]);
            if (_seen.Add(PositionKey(puzzle.Fen))) Keep(puzzle);
        }
    }

    public long Games => Interlocked.Read(ref _games);

    public long NextGame()
    {
        long game = Interlocked.Increment(ref _games);
        lock (_gate) File.WriteAllText(_gamesPath, game.ToString(CultureInfo.InvariantCulture));
        return game;
    }

    public int Count(int mateIn)
    {
        lock (_gate) return _counts[mateIn];
    }

    public bool IsFull(int mateIn) => Count(mateIn) >= CatalogueLevels.Target(mateIn);

    public bool IsComplete => Enumerable.Range(1, CatalogueLevels.Deepest).All(IsFull);

    /// <summary>The share of a level still missing, 0 when it is full.</summary>
    public double Need(int mateIn) => 1.0 - Math.Min(1.0, Count(mateIn) / (double)CatalogueLevels.Target(mateIn));

    public bool WasSeen(string fen)
    {
        lock (_gate) return _seen.Contains(PositionKey(fen));
    }

    /// <summary>Keeps the puzzle unless its level is full or its position is already in; true when kept.</summary>
    public bool TryAdd(CataloguePuzzle puzzle)
    {
        lock (_gate)
        {
            if (_counts[puzzle.MateIn] >= CatalogueLevels.Target(puzzle.MateIn) || !_seen.Add(PositionKey(puzzle.Fen))) return false;
            Keep(puzzle);
            File.AppendAllText(_acceptedPath, string.Join('\t', puzzle.MateIn.ToString(CultureInfo.InvariantCulture), puzzle.Fen,
                puzzle.Solution, puzzle.ProofNodes.ToString(CultureInfo.InvariantCulture), puzzle.Source) + "\n");
            return true;
        }
    }

    public IReadOnlyList<CataloguePuzzle> Snapshot()
    {
        lock (_gate) return [.. _accepted];
    }

    private void Keep(CataloguePuzzle puzzle)
    {
        _accepted.Add(puzzle);
        _counts[puzzle.MateIn]++;
    }

    /// <summary>Placement, side, castling and en passant: the move counters do not make another puzzle.</summary>
    public static string PositionKey(string fen) => string.Join(' ', fen.Split(' ').Take(4));
}
