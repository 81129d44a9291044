/*
 * Opening a book checks the header and indexes only the alternatives for the first move; the rest
 * of the tree stays on disk. A lookup reopens the file, starts at the indexed record, goes down
 * one reply level per move played, and returns the sibling chain it reaches, sorted by priority.
 * The index must therefore be filled by a successful Open before lookups can find anything.
 */
using System.Buffers.Binary;
using System.Text;

namespace Chess.Rules.Books;

/// <summary>
/// Reads an ABK book: a fixed header, then 28-byte move records linked as a tree of first-reply and
/// next-sibling record numbers. Answers by the moves played from the start position, not by FEN.
/// </summary>
public sealed partial class Abk : MoveSequenceBook
{
    /// <summary>
    /// This is record number 900, since 900 × 28 = 25200; record numbers count from the start of
    /// the file, not from here.
    /// </summary>
    public const int MovesStart = 25200;
    public const int MoveLength = 28;
    /// <summary>
    /// Just enough for the last field read, a four-byte integer at 250.
    /// </summary>
    private const int HeaderLength = 254;
    private const int CommentSpace = 120;
    private const int AuthorSpace = 80;

    public string Comment { get; private set; } = string.Empty;
    public string Author { get; private set; } = string.Empty;
    public int DepthInHalfMoves { get; private set; }
    public int MovesCount { get; private set; }
    public int MinimumNumberOfGames { get; private set; }
    public int MinimumNumberOfWins { get; private set; }
    public int WinWhitePercentage { get; private set; }
    public int WinBlackPercentage { get; private set; }
    public int ProbabilityPriority { get; private set; }
    public int ProbabilityNumberOfGames { get; private set; }
    public int ProbabilityWinPercentage { get; private set; }
    public int UseBookToHalfMove { get; private set; }

    /// <summary>Each first move of the book → the byte offset of its record.</summary>
    public Dictionary<string, long> m_Index { get; } = new(StringComparer.Ordinal);

    protected override bool Load(Stream fs)
    {
        if (!ReadHeader(fs)) return false;
        // A second Open on the same object must not mix in the earlier book's offsets.
        m_Index.Clear();
        BuildIndex(fs);
        return true;
    }

    public override List<IBookEntry>? GetMovesFromMoves(IReadOnlyList<string> moves)
    {
        // A null move would throw as a dictionary key, or later pass for "no move wanted" in
        // WalkSiblings. FileName stays empty until an Open succeeds.
        if (moves == null || moves.Count == 0 || FileName.Length == 0 || moves.Contains(null!)) return null;
        if (!m_Index.TryGetValue(moves[0], out long firstOffset)) return null;
        // A file that can no longer be read gives null, the same answer as a line the book lacks.
        return BookFile.Read(FileName, fs => FindReplies(fs, firstOffset, moves), null);
    }

    /// <summary>The record at the current position; none when fewer than 28 bytes remain.</summary>
    public static Entry? ReadEntry(Stream fs)
    {
        Span<byte> record = stackalloc byte[MoveLength];
        if (fs.ReadAtLeast(record, MoveLength, throwOnEndOfStream: false) < MoveLength) return null;
        return Entry.FromRecord(record);
    }

    /// <summary>Indexes the alternatives for the first move of the game: the sibling chain of the first record.</summary>
    public void BuildIndex(Stream fs)
    {
        var visited = new HashSet<long>();
        long offset = MovesStart;
        // A damaged file may link a chain into a loop; each record is visited once.
        while (visited.Add(offset) && TrySeek(fs, offset) && ReadEntry(fs) is { } entry)
        {
            // If a move occurs twice in the chain, the later record replaces the earlier one.
            m_Index[entry.Move] = offset;
            if (entry.NextSiblingPointer <= 0) break;
            // Widened before multiplying, because a record number above 76,695,844 would overflow
            // an int.
            offset = (long)MoveLength * entry.NextSiblingPointer;
        }
    }

    public static int GetIntFromByteArray(byte[] bytes, int offset) => GetIntFromByteArray(bytes.AsSpan(), offset);

    /// <summary>
    /// Throws when fewer than four bytes remain from the offset, so callers check the length first.
    /// </summary>
    internal static int GetIntFromByteArray(ReadOnlySpan<byte> bytes, int offset) =>
        BinaryPrimitives.ReadInt32LittleEndian(bytes[offset..]);

    private bool ReadHeader(Stream fs)
    {
        var header = new byte[HeaderLength];
        if (fs.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength) return false;
        if (header[0] != 3 || header[1] != 'A' || header[2] != 'B') return false;
        int commentLength = header[12];
        int authorLength = header[133];
        // Each length is one byte and could claim up to 255. The limits keep the texts inside
        // their fields: 13 + 120 reaches the author length at 133, and 134 + 80 reaches the first
        // integer at 214.
        if (commentLength > CommentSpace || authorLength > AuthorSpace) return false;
        Comment = Encoding.UTF8.GetString(header, 13, commentLength);
        Author = Encoding.UTF8.GetString(header, 134, authorLength);
        DepthInHalfMoves = GetIntFromByteArray(header, 214);
        MovesCount = GetIntFromByteArray(header, 218);
        MinimumNumberOfGames = GetIntFromByteArray(header, 222);
        MinimumNumberOfWins = GetIntFromByteArray(header, 226);
        WinWhitePercentage = GetIntFromByteArray(header, 230);
        WinBlackPercentage = GetIntFromByteArray(header, 234);
        ProbabilityPriority = GetIntFromByteArray(header, 238);
        ProbabilityNumberOfGames = GetIntFromByteArray(header, 242);
        ProbabilityWinPercentage = GetIntFromByteArray(header, 246);
        UseBookToHalfMove = GetIntFromByteArray(header, 250);
        return true;
    }

    private static List<IBookEntry>? FindReplies(Stream fs, long firstOffset, IReadOnlyList<string> moves)
    {
        if (!TrySeek(fs, firstOffset) || ReadEntry(fs) is not { } current) return null;
        // For e2e4 e7e5, the walk starts on the e2e4 record. The first pass finds e7e5 among its
        // replies; the second has no wanted move left, so it takes the first reply to e7e5, the
        // head of the chain to collect.
        for (int i = 0; i < moves.Count; i++)
        {
            // The book's line ends here, before or just after the last move played.
            if (current.NextMovePointer <= 0) return null;
            string? wanted = i + 1 < moves.Count ? moves[i + 1] : null;
            Entry? next = WalkSiblings(fs, current.NextMovePointer, wanted);
            if (next == null) return null;
            current = next;
        }
        return CollectChain(fs, current);
    }

    /// <summary>The record with the wanted move along the chain from <paramref name="recordNumber"/>, or its first record when none is wanted.</summary>
    private static Entry? WalkSiblings(Stream fs, int recordNumber, string? wanted)
    {
        var visited = new HashSet<int>();
        while (recordNumber > 0 && visited.Add(recordNumber))
        {
            if (!TrySeek(fs, (long)MoveLength * recordNumber) || ReadEntry(fs) is not { } entry) return null;
            if (wanted == null || entry.Move == wanted) return entry;
            recordNumber = entry.NextSiblingPointer;
        }
        return null;
    }

    private static List<IBookEntry> CollectChain(Stream fs, Entry first)
    {
        var collected = new List<Entry> { first };
        var seenMoves = new HashSet<string>(StringComparer.Ordinal) { first.Move };
        // The first record's own number is not in this set, so a chain looping back reads it once
        // more; seenMoves then drops the repeat.
        var visited = new HashSet<int>();
        int recordNumber = first.NextSiblingPointer;
        while (recordNumber > 0 && visited.Add(recordNumber)
            && TrySeek(fs, (long)MoveLength * recordNumber) && ReadEntry(fs) is { } entry)
        {
            // Unlike BuildIndex, the first record of a repeated move is the one kept.
            if (seenMoves.Add(entry.Move)) collected.Add(entry);
            recordNumber = entry.NextSiblingPointer;
        }
        // The sort is stable, so entries of equal priority stay in chain order.
        return collected.OrderByDescending(e => e.Priority).ToList<IBookEntry>();
    }

    private static bool TrySeek(Stream fs, long offset)
    {
        // Seeking past the end would not fail by itself. An offset within the last 27 bytes passes
        // here, and ReadEntry then returns null for the short record.
        if (offset < 0 || offset >= fs.Length) return false;
        fs.Seek(offset, SeekOrigin.Begin);
        return true;
    }
}
