/*
 * Feeds damaged book files to the three readers with CsCheck. Damaged derives random variants from
 * a good file, Write stores each one under its own name, and the test opens it through BookFactory
 * and runs lookups on whatever opened. There are no assertions on the answers: an exception
 * escaping the sample is what fails the test.
 */
using Chess.Rules.Books;
using CsCheck;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

/// <summary>A truncated, overwritten or random book file answers none or some entries, and never throws.</summary>
public class DamagedBookTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first two entries share the key of the starting position and the third has the key after
    /// 1. e4, so the keys ascend as in a real book.
    /// </summary>
    private static readonly byte[] GoodPolyglot = BookBytes.Concat(
        BookBytes.PolyglotEntry(0x463B96181691FC9C, 0x031C, 3),
        BookBytes.PolyglotEntry(0x463B96181691FC9C, 0x0107, 3),
        BookBytes.PolyglotEntry(0x823C9B50FD114196, 0x0CA4, 9));

    private static readonly byte[] GoodAbk = BookBytes.Abk("comment", "author", AbkSampleTree.Tree());

    private static readonly byte[] GoodObk = BookBytes.ObkWithNotes(
        [
            BookBytes.ObkCode("e2e4", 3, false, false),
            BookBytes.ObkCode("e7e5", 1, true, true),
            BookBytes.ObkCode("d2d4", 2, true, true),
        ],
        (0, 'P', "open"), (1, 'Q', "!"));

    /// <summary>A good file cut short, the same with bytes overwritten at random, or random bytes behind the format's signature.</summary>
    private static Gen<byte[]> Damaged(byte[] good, int signatureLength) => Gen.OneOf(
        Gen.Int[0, good.Length].Select(n => good[..n]),
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Byte).Array[1, 40].Select(edits =>
        {
            // The good array is static and shared by all samples, so the edits must go to a copy.
            byte[] copy = (byte[])good.Clone();
            // An edit that falls inside the signature moves to the first byte after it: with a
            // signature of 3, position 1 becomes 3. Otherwise many samples would be refused at
            // opening and never reach the lookups.
            foreach (var (at, value) in edits) copy[Math.Max(at, signatureLength)] = value;
            return copy;
        }),
        Gen.Byte.Array[0, 600].Select(noise => (byte[])[.. good[..signatureLength], .. noise]));

    /// <summary>
    /// CsCheck runs samples in parallel, so a fixed name would let them overwrite each other's
    /// files.
    /// </summary>
    private string Write(string extension, byte[] bytes) =>
        _folder.Write($"{Guid.NewGuid():N}{extension}", bytes);

    [Fact]
    public void Polyglot_reader()
    {
        // Polyglot files have no signature, hence the 0, and any bytes must open, even none: a
        // null book would fail on the first lookup.
        Damaged(GoodPolyglot, 0).Sample(bytes =>
        {
            using IBook book = BookFactory.OpenBook(Write(".bin", bytes))!;
            book.GetMovesFromFen(ChessData.BASE_FEN);
            // Every key present in the damaged file is looked up, so the scans run over damaged entries too.
            for (int at = 0; at + 8 <= bytes.Length; at += Polyglot.EntrySize)
            {
                string key = Convert.ToHexString(bytes, at, 8);
                foreach (IBookEntry entry in ((Polyglot)book).GetMoves(key) ?? []) entry.GetMove();
            }
        }, iter: 300);
    }

    [Fact]
    public void Abk_reader()
    {
        Gen.Select(Damaged(GoodAbk, 3), Gen.OneOf(Gen.Const("e2e4"), Gen.Const("d2d4"), Gen.Const("e7e5"), Gen.Const("g1f3")).Array[1, 4])
            .Sample((bytes, moves) =>
            {
                using IBook? book = BookFactory.OpenBook(Write(".abk", bytes));
                // Refusing a damaged file is a valid outcome; only an opened book is walked.
                if (book is not Abk abk) return;
                foreach (string first in abk.m_Index.Keys.ToList())
                    abk.GetMovesFromMoves([first, .. moves]);
                abk.GetMovesFromMoves(moves);
            }, iter: 200);
    }

    [Fact]
    public void Obk_reader()
    {
        Damaged(GoodObk, 4).Sample(bytes =>
        {
            using IBook? book = BookFactory.OpenBook(Write(".obk", bytes));
            if (book is not Obk obk) return;
            // Index keys are moves joined by spaces, so splitting one gives back the move list
            // that leads to its replies.
            foreach (string sequence in obk.m_Index.Keys.ToList())
                obk.GetMovesFromMoves(sequence.Split(' '));
        }, iter: 300);
    }
}
