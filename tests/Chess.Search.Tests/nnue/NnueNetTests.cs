/*
 * Checks the net's evaluation and its file loader. The built-in net is tested for colour symmetry
 * and a sense of material; the loader is tested with small files that NetBytes builds in memory
 * and the tests write to a temporary path, load and delete again. With zero input weights in those
 * files, the hidden values equal the hidden biases whatever the position, so expected scores can
 * be worked out by hand.
 */
using Chess.Search;
using CsCheck;
using Chess.Search.Board;
using Chess.Search.Nnue;

namespace Chess.Search.Tests.Nnue;

public class NnueNetTests
{
    [Fact]
    public void A_position_and_its_colour_flipped_mirror_get_the_same_score()
    {
        NnueNet net = NnueNet.Default;
        // Game lengths run from 10 to 89, so both full boards and thinned ones are covered.
        for (int seed = 0; seed < 200; seed++)
        {
            Position p = RandomGames.Play(seed, 10 + seed % 80).Current;
            Position mirrored = Position.FromFen(RandomGames.MirrorFen(p.ToFen()));
            Assert.Equal(net.Evaluate(in p), net.Evaluate(in mirrored));
        }
    }

    [Fact]
    public void The_built_in_net_knows_material()
    {
        NnueNet net = NnueNet.Default;
        Assert.Equal("built-in", net.Name);
        Position queenUp = Position.FromFen("4k3/8/8/8/8/8/8/3QK3 w - - 0 1");
        Assert.True(net.Evaluate(in queenUp) > 300, $"a queen up scores {net.Evaluate(in queenUp)}");
        // The same board with the other side to move: the score is from the mover's point of view,
        // so its sign must turn.
        Position queenDown = Position.FromFen("4k3/8/8/8/8/8/8/3QK3 b - - 0 1");
        Assert.True(net.Evaluate(in queenDown) < -300, $"a queen down scores {net.Evaluate(in queenDown)}");
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // A valid file to damage: cutting three bytes leaves the last four-byte bias incomplete,
        // and one added byte must be refused as well. The wrong sizes and counts instead come from
        // NetBytes, which writes them into the header as given.
        byte[] good = NetBytes("CNN1", 16);
        return new()
        {
            { "bad magic", NetBytes("XNN1", 16), "not a CNN1/CNN2 net" },
            { "empty", [], "truncated" },
            { "truncated", good[..(good.Length - 3)], "truncated" },
            { "bad hidden size", NetBytes("CNN1", 24), "bad hidden size 24" },
            { "negative hidden size", NetBytes("CNN1", -16), "bad hidden size -16" },
            { "bad bucket count", NetBytes("CNN2", 16, buckets: 0), "bad bucket count 0" },
            { "bad activation", NetBytes("CNN2", 16, activation: 3), "bad activation 3" },
            { "negative activation", NetBytes("CNN2", 16, activation: -1), "bad activation -1" },
            { "bytes after the net", [.. good, 0], "1 bytes after the net" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_the_file(string what, byte[] bytes, string message)
    {
        // A fresh name for each case keeps tests that run at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"net-{Guid.NewGuid():N}.nnue");
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => NnueNet.Load(path));
            Assert.Contains(path, e.Message);
            Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_bucketed_net_picks_its_output_by_piece_count()
    {
        // Two buckets whose output biases differ: 32 pieces use the second, 2 the first.
        string path = Path.Combine(Path.GetTempPath(), $"net-{Guid.NewGuid():N}.nnue");
        // With output weights of zero the score is the bias alone: 255 · 64 · 400 / (255 · 64) =
        // 400 for the second bucket and 0 for the first.
        File.WriteAllBytes(path, NetBytes("CNN2", 16, buckets: 2, biases: [0, 255 * 64]));
        try
        {
            NnueNet net = NnueNet.Load(path);
            Assert.Equal(0, net.Evaluate(Position.FromFen("4k3/8/8/8/8/8/8/4K3 w - - 0 1")));
            Assert.Equal(400, net.Evaluate(Position.Start));
        }
        finally
        {
            File.Delete(path);
        }
    }

    // Hidden biases of 300 (clamped to 255) and 100, output weights 7, bias 1000: each activation's arithmetic by hand.
    [Theory]
    [InlineData(0, 999)] // 16 · (255 + 100) · 7 = 39,760; (39,760 + 1000) · 400 / (255 · 64)
    [InlineData(1, 832)] // 16 · (255² + 100²) · 7 / 255 = 32,952 (16-bit products); (32,952 + 1000) · 400 / (255 · 64)
    [InlineData(2, 52)] // 16 · (254 + 39) · 7 = 32,816 ((c · c) >> 8); (32,816 + 1000) · 400 · 256 / (65,025 · 1024)
    public void Each_activation_scores_as_the_file_format_says(int activation, int expected)
    {
        string path = Path.Combine(Path.GetTempPath(), $"net-{Guid.NewGuid():N}.nnue");
        // Eight values of each kind for each of the two sides give the factor 16 in the sums
        // above.
        short[] hiddenBiases = [.. Enumerable.Repeat((short)300, 8), .. Enumerable.Repeat((short)100, 8)];
        File.WriteAllBytes(path, NetBytes("CNN2", 16, activation: activation, hiddenBiases: hiddenBiases, outputWeight: 7, biases: [1000]));
        try
        {
            Assert.Equal(expected, NnueNet.Load(path).Evaluate(Position.Start));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_plain_dot_product_matches_the_vector_one()
    {
        // Without AVX2 there is no vector version to run, so the test passes without comparing
        // anything.
        if (!System.Runtime.Intrinsics.X86.Avx2.IsSupported) return;
        // The values span the whole 16-bit range, so clamping and the width of intermediate
        // products are compared too, not just typical net values.
        var gen = Gen.Select(Gen.Short.Array[16 * 16], Gen.Short.Array[16 * 16], Gen.Enum<NnueActivation>());
        gen.Sample((acc, weights, activation) =>
            Assert.Equal(NnueDot.Vector(acc, weights, activation), NnueDot.Plain(acc, weights, activation)), iter: 300, threads: 1);
    }

    // A net in either format with zero input weights: CNN2 with the given buckets and activation.
    private static byte[] NetBytes(string magic, int hidden, int buckets = 1, int[]? biases = null, int activation = 0,
        short[]? hiddenBiases = null, short outputWeight = 0)
    {
        // BinaryWriter picks the width from the argument's type: the header fields and output
        // biases are ints of four bytes, the weights and hidden biases shorts of two. Changing a
        // parameter's type would change the file's layout.
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(System.Text.Encoding.ASCII.GetBytes(magic));
        w.Write(hidden);
        if (magic == "CNN2")
        {
            w.Write(buckets);
            w.Write(activation);
        }
        // The header keeps a negative size as given, but the body is written as if it were zero;
        // otherwise the array below could not be allocated and the bad file could not be made.
        int h = Math.Max(hidden, 0), b = Math.Max(buckets, 0);
        w.Write(new byte[2 * 768 * h]);
        for (int i = 0; i < h; i++) w.Write(hiddenBiases?[i] ?? (short)0);
        // Each bucket has its own output weights, one for every hidden value of both sides, hence
        // 2 · h. A CNN1 header holds no bucket count, so buckets must stay 1 for that format.
        for (int i = 0; i < b * 2 * h; i++) w.Write(outputWeight);
        for (int i = 0; i < b; i++) w.Write(biases?[i] ?? 0);
        w.Flush();
        return stream.ToArray();
    }
}
