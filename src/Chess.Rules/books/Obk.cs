using System.Buffers.Binary;
using System.Text;

namespace Chess.Rules.Books;

/// <summary>
/// Reads an OBK book: a header, two-byte move codes spelling a variation tree depth first, and optional notes.
/// The whole tree is loaded on opening; a lookup is one search of the index of move sequences.
/// </summary>
public sealed partial class Obk : MoveSequenceBook
{
    private const int NoteHeadLength = 6;

    // A damaged file can describe one endless line; sequences deeper than any game are not indexed.
    public const int MaxIndexedDepth = 1024;

    private static readonly byte[] NotedSignature = "BOO!"u8.ToArray();
    private static readonly byte[] PlainSignature = "UGWS"u8.ToArray();

    private long _codesStart;

    public int m_MoveCount { get; private set; }
    public int m_TextCount { get; private set; }

    /// <summary>Space-separated move sequence from the start → the entries that follow it, in file order.</summary>
    public Dictionary<string, List<Entry>> m_Index { get; } = new(StringComparer.Ordinal);

    protected override bool Load(Stream fs)
    {
        if (!ReadHeader(fs)) return false;
        m_Index.Clear();
        List<Entry> entries = ReadEntries(fs);
        foreach (Entry root in entries.Where(e => e.Parent == null))
            BuildIndex(root.Move, root);
        return true;
    }

    public override List<IBookEntry>? GetMovesFromMoves(IReadOnlyList<string> moves)
    {
        if (moves == null || moves.Count == 0) return null;
        if (!m_Index.TryGetValue(string.Join(' ', moves), out List<Entry>? replies)) return null;
        return replies.OrderByDescending(e => e.Weight).ToList<IBookEntry>();
    }

    /// <summary>The next move code; none at the end of the file.</summary>
    public static Entry? ReadEntry(Stream fs)
    {
        Span<byte> code = stackalloc byte[2];
        if (fs.ReadAtLeast(code, 2, throwOnEndOfStream: false) < 2) return null;
        return Entry.FromCode(code[0] | (code[1] << 8));
    }

    /// <summary>Reads the codes into a tree; entries without a parent are the alternatives for the first move.</summary>
    public List<Entry> ReadEntries(Stream fs)
    {
        var entries = new List<Entry>();
        var pending = new Stack<Entry>();
        Entry? previous = null;
        for (int i = 0; i < m_MoveCount; i++)
        {
            Entry? entry = ReadEntry(fs);
            if (entry == null || entry.Move == "a1a1") break;
            entries.Add(entry);
            if (previous != null)
            {
                entry.Parent = previous;
                previous.Children.Add(entry);
            }
            previous = entry;
            if (entry.LastMoveInVariation)
            {
                // The next code is an alternative to the entry on top of the stack.
                previous = pending.Count > 0 ? pending.Pop().Parent : null;
            }
            if (!entry.LastMoveInLevel) pending.Push(entry);
        }
        // The notes follow all the move codes the header counts, even when an end code came earlier.
        long notesStart = _codesStart + 2L * Math.Max(m_MoveCount, 0);
        if (m_TextCount > 0 && notesStart <= fs.Length)
        {
            fs.Seek(notesStart, SeekOrigin.Begin);
            ReadEntryNotes(fs, entries);
        }
        return entries;
    }

    /// <summary>Attaches the note records to the entries they name by index.</summary>
    public void ReadEntryNotes(Stream fs, List<Entry> entries)
    {
        Span<byte> head = stackalloc byte[NoteHeadLength];
        for (int i = 0; i < m_TextCount; i++)
        {
            if (fs.ReadAtLeast(head, NoteHeadLength, throwOnEndOfStream: false) < NoteHeadLength) return;
            int index = BinaryPrimitives.ReadInt32LittleEndian(head);
            var text = new byte[head[4]];
            if (fs.ReadAtLeast(text, text.Length, throwOnEndOfStream: false) < text.Length) return;
            Entry? target = index >= 0 && index < entries.Count ? entries[index] : null;
            if (target != null) target.Notes = Encoding.UTF8.GetString(text);
            Entry.NoteTypes? type = (char)head[5] switch
            {
                'P' => Entry.NoteTypes.VariationName,
                'Q' => Entry.NoteTypes.MoveNotarion,
                'R' => Entry.NoteTypes.EocCode,
                _ => null,
            };
            if (type == null) return;
            if (target != null) target.NotesType = type.Value;
        }
    }

    /// <summary>Indexes the children of <paramref name="entry"/> under <paramref name="key"/>, then each child's line below it.</summary>
    public void BuildIndex(string key, Entry entry)
    {
        // Iterative: a line may be far deeper than the call stack allows.
        var work = new Stack<(string Key, Entry Entry, int Depth)>();
        work.Push((key, entry, 1));
        while (work.Count > 0)
        {
            var (sequence, node, depth) = work.Pop();
            if (node.Children.Count == 0 || depth > MaxIndexedDepth) continue;
            if (!m_Index.TryGetValue(sequence, out List<Entry>? replies))
            {
                replies = [];
                m_Index[sequence] = replies;
            }
            replies.AddRange(node.Children);
            for (int c = node.Children.Count - 1; c >= 0; c--)
                work.Push((sequence + " " + node.Children[c].Move, node.Children[c], depth + 1));
        }
    }

    public static int GetIntFromByteArray(byte[] bytes, int offset) =>
        BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    /// <summary>The value of <paramref name="length"/> bits of <paramref name="bits"/> from <paramref name="start"/>, lowest bit first.</summary>
    public static int GetIntFromBits(int bits, int start, int length) => (bits >> start) & ((1 << length) - 1);

    private bool ReadHeader(Stream fs)
    {
        var head = new byte[12];
        int read = fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        ReadOnlySpan<byte> signature = head.AsSpan(0, 4);
        if (read >= 12 && signature.SequenceEqual(NotedSignature))
        {
            m_MoveCount = GetIntFromByteArray(head, 4);
            m_TextCount = GetIntFromByteArray(head, 8);
            _codesStart = 12;
            fs.Seek(_codesStart, SeekOrigin.Begin);
            return true;
        }
        if (read >= 8 && signature.SequenceEqual(PlainSignature))
        {
            m_MoveCount = GetIntFromByteArray(head, 4);
            m_TextCount = 0;
            _codesStart = 8;
            fs.Seek(_codesStart, SeekOrigin.Begin);
            return true;
        }
        return false;
    }
}
