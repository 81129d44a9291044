using System.Globalization;

namespace Chess.Tool.Net;

/// <summary>
/// Training positions in flat arrays: up to 32 White-view features each (colour * 384 + (type - 1) * 64 +
/// square, a1 = 0), the side to move, the output bucket and the target win chance for the side to move.
/// </summary>
internal sealed class TrainingSet
{
    public const int MaxPieces = 32;

    public ushort[] Features = [];
    public byte[] Counts = [];
    public byte[] SideToMove = [];
    public byte[] Bucket = [];
    public float[] Target = [];

    public int Count => Target.Length;

    /// <summary>
    /// Lines "FEN;result;score": result 1/0.5/0 and score in cp, both White's view. Lines that do not parse and
    /// scores beyond ±4000 are skipped. Target = lambda * sigmoid(score / 400) + (1 - lambda) * result.
    /// </summary>
    public static TrainingSet Load(IEnumerable<string> files, double lambda, bool mirror, Func<int, int> bucketOf)
    {
        var features = new List<ushort>();
        var counts = new List<byte>();
        var sides = new List<byte>();
        var targets = new List<float>();
        var feat = new ushort[MaxPieces];
        foreach (string file in files)
        {
            foreach (string line in File.ReadLines(file))
            {
                if (!TryParseLine(line, lambda, feat, out int count, out int stm, out float target)) continue;
                Add(feat, count, stm, target, 0);
                // The a-h mirror image: castling is not an input, so the label carries over.
                if (mirror) Add(feat, count, stm, target, 7);
            }
        }
        return new TrainingSet
        {
            Features = features.ToArray(),
            Counts = counts.ToArray(),
            Bucket = counts.Select(c => (byte)bucketOf(c)).ToArray(),
            SideToMove = sides.ToArray(),
            Target = targets.ToArray(),
        };

        void Add(ushort[] f, int count, int stm, float target, int fileFlip)
        {
            for (int k = 0; k < MaxPieces; k++) features.Add(k < count ? (ushort)(f[k] ^ fileFlip) : (ushort)0);
            counts.Add((byte)count);
            sides.Add((byte)stm);
            targets.Add(target);
        }
    }

    private static bool TryParseLine(string line, double lambda, ushort[] feat, out int count, out int stm, out float target)
    {
        count = 0;
        stm = 0;
        target = 0;
        string[] parts = line.Split(';');
        if (parts.Length != 3) return false;
        if (!double.TryParse(parts[1], CultureInfo.InvariantCulture, out double result)) return false;
        if (!int.TryParse(parts[2], CultureInfo.InvariantCulture, out int score) || Math.Abs(score) > 4000) return false;
        if (result != 0 && result != 0.5 && result != 1) return false;
        if (!TryParseFen(parts[0], feat, out count, out stm)) return false;
        double p = lambda / (1 + Math.Exp(-score / FloatNet.Scale)) + (1 - lambda) * result;
        target = (float)(stm == 1 ? 1 - p : p);
        return true;
    }

    /// <summary>The White-view features of a FEN's board and its side to move (0 White, 1 Black).</summary>
    public static bool TryParseFen(string fen, ushort[] feat, out int count, out int stm)
    {
        count = 0;
        stm = 0;
        string[] fields = fen.Split(' ');
        if (fields.Length < 2) return false;
        int rank = 7, file = 0;
        foreach (char c in fields[0])
        {
            if (c == '/') { rank--; file = 0; continue; }
            if (c >= '1' && c <= '8') { file += c - '0'; continue; }
            int type = " pnbrqk".IndexOf(char.ToLowerInvariant(c));
            if (type <= 0 || file > 7 || rank < 0 || count >= MaxPieces) return false;
            int color = char.IsUpper(c) ? 0 : 1;
            feat[count++] = (ushort)(color * 384 + (type - 1) * 64 + rank * 8 + file);
            file++;
        }
        if (rank != 0) return false;
        stm = fields[1] == "b" ? 1 : 0;
        return true;
    }

    /// <summary>Shuffles positions offset .. offset + n - 1 in place.</summary>
    public void Shuffle(int n, Random random, int offset = 0)
    {
        var tmp = new ushort[MaxPieces];
        for (int i = n - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            int a = offset + i, b = offset + j;
            (Counts[a], Counts[b]) = (Counts[b], Counts[a]);
            (SideToMove[a], SideToMove[b]) = (SideToMove[b], SideToMove[a]);
            (Bucket[a], Bucket[b]) = (Bucket[b], Bucket[a]);
            (Target[a], Target[b]) = (Target[b], Target[a]);
            Array.Copy(Features, a * MaxPieces, tmp, 0, MaxPieces);
            Array.Copy(Features, b * MaxPieces, Features, a * MaxPieces, MaxPieces);
            Array.Copy(tmp, 0, Features, b * MaxPieces, MaxPieces);
        }
    }
}
