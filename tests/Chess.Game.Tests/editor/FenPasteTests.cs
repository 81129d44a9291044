/*
 * Pastes texts into a position editor and checks the three outcomes: refused as malformed, refused
 * as unplayable, or accepted and loaded after PositionEditor.LoadDelay. Each test first loads a
 * known position, so an unchanged board can be told from a changed one, and then advances the
 * virtual clock so that a scheduled load gets its chance to run. The fuzz test sends generated
 * texts down the same path and compares accepted ones with a separate ChessParser. The sandbox
 * belongs to the test instance, which xUnit creates anew per test case and disposes afterwards.
 */
using Chess.Game.Editor;
using Chess.Rules;
using CsCheck;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Editor;

/// <summary>Pasting a FEN: only texts passing the full test and the en-passant test change the board, and no text crashes the editor.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class FenPasteTests : IDisposable
{
    private const string Start = "4k3/8/8/8/8/8/8/4K3 w - - 0 1";

    // One editor takes every sample in turn (threads: 1). FEN-shaped noise reaches past the length and slash checks into the regex, the counts and the loader.
    private static readonly Gen<string> Pasted = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["rnbqkpRNBQKP12345678/ wb-KQkqe3609\t\n"], 0, 140],
        Gen.Select(Gen.String[Gen.Char["rnbqkpRNBQKP123456789"], 1, 9].Array[8], Gen.String[Gen.Char[" wbKQkq-abcdefgh0123456789"], 0, 30],
            (ranks, rest) => string.Join('/', ranks) + " " + rest),
        // Well-formed fields with noisy content: most of these pass the tests and reach the loader and the validation.
        Gen.Select(Gen.String[Gen.Char["12345678pnbrqPNBRQ"], 1, 7].Array[8], Gen.Int[0, 3], Gen.Char["wb"], Gen.String[Gen.Char["KQkq"], 0, 4],
            Gen.Select(Gen.Char["abcdefgh-"], Gen.Char["36"]), Gen.Int[0, 120], Gen.Int[0, 300],
            (ranks, kings, side, castling, ep, half, full) =>
            {
                // Half of them with both kings, the others with one.
                if (kings != 1) ranks[0] = "k" + ranks[0];
                // The kings value picks the mix: 0 and 3 add both kings, 1 adds just the white one
                // and 2 just the black one.
                if (kings != 2) ranks[7] = "K" + ranks[7];
                // Empty castling letters become a dash, and a dash as the file drops the rank
                // digit, so ('e', '3') gives e3 while ('-', '3') gives a lone dash.
                return $"{string.Join('/', ranks)} {side} {(castling.Length > 0 ? castling : "-")} {(ep.Item1 == '-' ? "-" : $"{ep.Item1}{ep.Item2}")} {half} {full}";
            }));

    private readonly EditorSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e5 0 1")] // en passant on rank 5
    [InlineData("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e 0 1")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR")]                   // no side to move
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPPP/RNBQKBNR w KQkq - 0 1")]     // nine pawns
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR x KQkq - 0 1")]
    public void A_refused_text_shows_the_invalid_fen_message_and_leaves_the_board(string? text)
    {
        _sandbox.Load(Start);
        Assert.False(_sandbox.Editor._LoadFenFromClipboard(text));
        // One second is longer than the load delay, so a load scheduled by mistake would have
        // changed the board before it is compared.
        _sandbox.Scheduler.Advance(1);
        Assert.Equal(["message TEXT_INVALID_FEN"], _sandbox.Screen.Calls);
        Assert.Equal(Start, _sandbox.Editor.Parser.ToFen());
    }

    [Theory]
    [InlineData("4k2P/8/8/8/8/8/8/4K3 w - - 0 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K2p b - - 0 1")]
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPP1/RNBQKBNP w Qkq - 0 1")]
    public void A_position_with_a_pawn_on_the_first_or_last_rank_is_refused_as_unplayable(string text)
    {
        _sandbox.Load(Start);
        Assert.False(_sandbox.Editor._LoadFenFromClipboard(text));
        _sandbox.Scheduler.Advance(1);
        // These texts are well formed, so they get a different message from the malformed ones
        // above.
        Assert.Equal(["message TEXT_CHESS_BOAD_INVALID"], _sandbox.Screen.Calls);
        Assert.Equal(Start, _sandbox.Editor.Parser.ToFen());
    }

    [Theory]
    [InlineData("  rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR   b KQkq e3 0 1 ", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1")]
    [InlineData("8/8/8/8/8/8/8/K6k b - -", "8/8/8/8/8/8/8/K6k b - - 0 1")]
    public void An_accepted_text_loads_a_tenth_of_a_second_later(string text, string written)
    {
        _sandbox.Load(Start);
        Assert.True(_sandbox.Editor._LoadFenFromClipboard(text));
        // Acceptance merely schedules the load; the old position must still stand until the clock
        // moves.
        Assert.Equal(Start, _sandbox.Editor.Parser.ToFen());
        _sandbox.Scheduler.Advance(PositionEditor.LoadDelay);
        // The written text can differ from the pasted one: in the first row the spaces are
        // normalised and e3 becomes a dash, in the second the missing counters are written as 0 1.
        Assert.Equal(written, _sandbox.Editor.Parser.ToFen());
        Assert.Empty(_sandbox.Screen.Calls);
    }

    [Fact]
    public void Fuzzed_pastes_never_crash_and_change_the_board_only_when_accepted()
    {
        var failures = new List<Exception>();
        // The load runs in a scheduler callback, where an exception is reported through this
        // event; collecting it lets the test fail on it at the end.
        _sandbox.Scheduler.CallbackFailed += failures.Add;
        var expected = new ChessParser();
        int acceptedCount = 0;
        Pasted.Sample(text =>
        {
            // Puts the known position back, so a sample does not depend on what the previous one
            // loaded.
            _sandbox.Load(Start);
            bool accepted = _sandbox.Editor._LoadFenFromClipboard(text);
            _sandbox.Scheduler.Advance(PositionEditor.LoadDelay);
            if (!accepted)
            {
                Assert.Equal(Start, _sandbox.Editor.Parser.ToFen());
                return;
            }
            acceptedCount++;
            // Just the placement is compared, because the editor may rewrite the castling and
            // en-passant fields of an accepted text.
            expected.ParserFen(text.Trim());
            Assert.Equal(FenUtils.ToFen(expected), _sandbox.Placement);
            // Whatever was accepted can be validated without faults.
            _sandbox.Validate(play: false);
            // Closes the start options that the validation may have opened, before the next sample
            // uses the same editor.
            _sandbox.Editor._HideStartOptions();
        }, iter: 400, threads: 1);
        Assert.Empty(failures);
        // Keeps the test from passing without meaning: if nearly everything were refused, the
        // checks on accepted texts would hardly run.
        Assert.True(acceptedCount > 20, $"only {acceptedCount} of the fuzzed texts were accepted");
    }
}
