/*
 * Checks the mate search's fast check detection against the slow, plain way: play a legal move,
 * then ask whether the side now to move is in check. Positions streams the test positions from a
 * data file, and the test compares CheckingMoves.Generate, CheckTest and CheckSquares with that
 * answer on each of them.
 */
using Chess.Search.Mate;
using Chess.Search.Board;

namespace Chess.Search.Tests.Mate;

public sealed class CheckingMovesTests
{
    /// <summary>The suite's positions (castling, en passant, promotions, pins) and every position two plies on.</summary>
    private static IEnumerable<Position> Positions()
    {
        foreach (string line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "data", "perft-suite.epd")))
        {
            Position root = Position.FromFen(line.Split(';')[0].Trim());
            yield return root;
            foreach (Move first in root.LegalMoves())
            {
                Position one = root.After(first);
                yield return one;
                foreach (Move second in one.LegalMoves()) yield return one.After(second);
            }
        }
    }

    [Fact]
    public void The_checking_moves_are_exactly_the_legal_moves_that_check()
    {
        // One buffer serves all positions, so only the first count entries belong to the current
        // one; the rest is left over from earlier calls.
        Span<Move> buffer = stackalloc Move[Position.MaxMoves];
        int positions = 0;
        foreach (Position position in Positions())
        {
            // Both lists are sorted because generation order is free, and a move generated twice
            // still fails, as the sequences then differ in length.
            var expected = position.LegalMoves().Where(m => position.After(m).InCheck).Select(m => m.ToString()).Order().ToList();
            int count = CheckingMoves.Generate(in position, buffer);
            var actual = buffer[..count].ToArray().Select(m => m.ToString()).Order().ToList();
            Assert.True(expected.SequenceEqual(actual), $"{position.ToFen()}: expected {string.Join(' ', expected)}, got {string.Join(' ', actual)}");

            var squares = new CheckSquares(in position);
            foreach (Move move in position.LegalMoves())
            {
                bool checks = position.After(move).InCheck;
                Assert.True(checks == CheckTest.GivesCheck(in position, move) && checks == squares.GivesCheck(in position, move),
                    $"{position.ToFen()}: {move} gives check: {checks}");
            }
            positions++;
        }
        // Guards against a shortened suite file, with which the loop would pass having checked
        // little.
        Assert.True(positions > 30_000, $"only {positions} positions");
    }
}
