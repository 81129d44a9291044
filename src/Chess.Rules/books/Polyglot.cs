using System.Globalization;

namespace Chess.Rules.Books;

/// <summary>
/// Reads a Polyglot book: 16-byte big-endian entries sorted by position key, no header.
/// Every query opens the file, runs a halving search over it and closes it again: no index is held in memory,
/// nothing is cached and concurrent lookups share no state.
/// </summary>
public sealed partial class Polyglot : IBook
{
    public const int EntrySize = 16;

    // The search range read in one go once it is small: one 4 KB page.
    private const int WindowEntries = 256;

    // Candidates read per call: more than most positions have.
    private const int CandidateBlockEntries = 32;

    public string FileName { get; private set; } = string.Empty;

    /// <summary>Nothing is read here: opening a large book stays instant.</summary>
    public bool Open(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || !File.Exists(fileName)) return false;
        FileName = fileName;
        return true;
    }

    public List<IBookEntry>? GetMovesFromFen(string fenString) => GetMoves(GetHashFromFen(fenString));

    public bool SupportGetFromFen() => true;

    public List<IBookEntry>? GetMovesFromMoves(IReadOnlyList<string> moves) =>
        throw new NotSupportedException("A Polyglot book is looked up by position, not by moves.");

    public bool SupportGetFromMoves() => false;

    public void Dispose()
    {
    }

    /// <summary>The candidate entries for a key given as hexadecimal text, best weight first; none when absent.</summary>
    public List<IBookEntry>? GetMoves(string hashKey)
    {
        if (FileName.Length == 0) return null;
        if (!ulong.TryParse(hashKey, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong key)) return null;
        // A buffer of one entry: each probe of the search reads exactly the entry it seeks to, in one system call.
        return BookFile.Read(FileName, fs => CollectEntries(fs, key), null, EntrySize, FileOptions.RandomAccess);
    }

    /// <summary>The index of the first entry whose key is at least <paramref name="key"/>; none past the last entry.</summary>
    public static long? FindKey(Stream fs, ulong key)
    {
        // A trailing partial entry is not an entry.
        long count = fs.Length / EntrySize;
        long low = 0, high = count;
        Halve(fs, 0, key, ref low, ref high, WindowEntries);
        if (high > low)
        {
            // The last halvings run in memory over one read of the entries still in range.
            using MemoryStream window = ReadBlock(fs, low, high - low);
            Halve(window, low, key, ref low, ref high, 0);
        }
        return low < count ? low : null;
    }

    /// <summary>Halving search for the first key ≥ <paramref name="key"/> until the range [low, high) is at most <paramref name="width"/> entries.</summary>
    private static void Halve(Stream fs, long firstIndex, ulong key, ref long low, ref long high, long width)
    {
        while (high - low > width)
        {
            long middle = low + (high - low) / 2;
            fs.Seek((middle - firstIndex) * EntrySize, SeekOrigin.Begin);
            Entry? probe = ReadEntry(fs);
            if (probe == null || probe.Key >= key) high = middle;
            else low = middle + 1;
        }
    }

    private static MemoryStream ReadBlock(Stream fs, long firstIndex, long entries)
    {
        var block = new byte[entries * EntrySize];
        fs.Seek(firstIndex * EntrySize, SeekOrigin.Begin);
        int read = fs.ReadAtLeast(block, block.Length, throwOnEndOfStream: false);
        return new MemoryStream(block, 0, read, writable: false);
    }

    /// <summary>The entry at the current position; none when the file ends inside it.</summary>
    public static Entry? ReadEntry(Stream fs)
    {
        ulong? key = ReadIntValue(fs, 8, 0);
        if (key == null) return null;
        ulong? move = ReadIntValue(fs, 2, 0);
        ulong? weight = ReadIntValue(fs, 2, 0);
        ulong? learn = ReadIntValue(fs, 4, 0);
        if (move == null || weight == null || learn == null) return null;
        return new Entry(key.Value, (ushort)move.Value, (ushort)weight.Value, (uint)learn.Value);
    }

    /// <summary>Shifts <paramref name="l"/> bytes in below <paramref name="r"/>, big-endian; none when the file ends first.</summary>
    public static ulong? ReadIntValue(Stream fs, int l, ulong r)
    {
        for (int i = 0; i < l; i++)
        {
            int b = fs.ReadByte();
            if (b < 0) return null;
            r = (r << 8) | (uint)b;
        }
        return r;
    }

    private static List<IBookEntry>? CollectEntries(Stream fs, ulong key)
    {
        long? first = FindKey(fs, key);
        if (first == null) return null;
        var kept = new List<Entry>();
        // The candidates follow the first one; they are read a page at a time, parsed one entry at a time.
        for (long index = first.Value; ; index += CandidateBlockEntries)
        {
            using MemoryStream block = ReadBlock(fs, index, CandidateBlockEntries);
            while (ReadEntry(block) is { } entry)
            {
                if (entry.Key != key) return Sorted(kept);
                if (!kept.Exists(k => k.Move == entry.Move)) kept.Add(entry);
            }
            if (block.Length < CandidateBlockEntries * EntrySize) return Sorted(kept);
        }
    }

    // OrderByDescending is stable: equal weights keep their file order.
    private static List<IBookEntry>? Sorted(List<Entry> kept) =>
        kept.Count == 0 ? null : kept.OrderByDescending(e => e.Weight).ToList<IBookEntry>();
}
