/*
 * Checks the sentences that AnalysisText.Explain builds from a MoveExplanation. The samples in
 * Every are used twice: with each listed language, to see that the facts and terms appear, and in
 * English against exact sentences. Explain takes its words from a lookup function, so each test
 * wraps a LanguageTable in a local Text function.
 */
using Chess.Engine.Analysis;
using Chess.Frame;
using Chess.Game.Analysis;
using Chess.Game.Localization;
using Chess.Game.Tests.Localization;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Game.Tests.Analysis;

public sealed class AnalysisTextTests
{
    public static TheoryData<string> Codes => [.. StaticDatas.LANGUAGE_LIST_CODE];

    /// <summary>
    /// The order matters, because the English test compares its sentences by position. The second
    /// argument is the better move, and piece types 5, 4 and 2 are read as queen, rook and knight.
    /// </summary>
    private static readonly MoveExplanation[] Every =
    [
        new(ExplanationKind.PutsEnPrise, "Nf3", PieceType: 5, Square: "e5", BetterWinsPiece: 4, BetterWinsSquare: "a8"),
        new(ExplanationKind.LeavesEnPrise, "Nf3", PieceType: 2, Square: "c6"),
        new(ExplanationKind.AllowsMate, "dxe5", MateIn: 2, Reply: "Bxf7+"),
        new(ExplanationKind.MissesMate, "Qxf7#", MateIn: 1),
        new(ExplanationKind.LosesMaterial, "Kh1", PieceType: 4, Square: "a8", Reply: "Nc7+", Motif: Motif.Fork, BetterMateIn: 3),
        new(ExplanationKind.BetterMoveExisted, "Rd1"),
    ];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_explanation_reads_in_every_language_with_its_piece_square_and_moves_filled_in(string code)
    {
        var table = LanguageTable.Load(ShippedLanguages.Folder, code, NullLogger.Instance);
        // A missing term throws with the language and term named, so a gap in a translation cannot
        // pass unnoticed.
        string Text(string term) => table.TryGetText(term, out var text) ? text : throw new KeyNotFoundException($"{code} lacks {term}");

        foreach (var explanation in Every)
        {
            var words = AnalysisText.Explain(explanation, Text);
            // OfType drops the nulls, so only facts the sample carries are looked for: c6 and Nf3
            // for LeavesEnPrise.
            var facts = new[] { explanation.Square, explanation.Reply, explanation.Better, explanation.BetterWinsSquare }.OfType<string>();

            // The mate sign in Qxf7# is legitimate, so that move is taken out first; any other #
            // counts as a place that was not filled in.
            Assert.DoesNotContain("#", words.Replace("Qxf7#", ""));
            Assert.All(facts, fact => Assert.Contains(fact, words));
            // Every type other than 5 and 4 is looked up as the knight, which fits these samples;
            // a sample that loses another piece needs its own case here.
            if (explanation.Kind is ExplanationKind.PutsEnPrise or ExplanationKind.LeavesEnPrise or ExplanationKind.LosesMaterial)
                Assert.Contains(Text(explanation.PieceType == 5 ? TextTerms.TEXT_THE_QUEEN : explanation.PieceType == 4 ? TextTerms.TEXT_THE_ROOK : TextTerms.TEXT_THE_KNIGHT), words);
            // Only MateIn is looked for here; BetterMateIn shows in the English test as "Better
            // was Kh1 (Mate in 3)".
            if (explanation.MateIn > 0) Assert.Contains(Text(TextTerms.MateInMove(explanation.MateIn)), words);
        }
        Assert.All(Enum.GetValues<MoveClass>(), c => Assert.False(string.IsNullOrWhiteSpace(Text(AnalysisText.ClassTerm(c)))));
    }

    [Fact]
    public void In_English_the_sentences_say_exactly_what_was_proved()
    {
        var table = LanguageTable.Load(ShippedLanguages.Folder, "en", NullLogger.Instance);
        string Text(string term) => table.TryGetText(term, out var text) ? text : term;

        Assert.Equal(
        [
            "Puts the queen on e5 en prise. Better was Nf3, winning the rook on a8.",
            "Leaves the knight on c6 en prise. Better was Nf3.",
            "Allows a forced mate (Mate in 2), starting with Bxf7+. Better was dxe5.",
            "Misses a forced mate (Mate in 1) with Qxf7#.",
            "Loses the rook on a8 to Nc7+. Nc7+ is a fork. Better was Kh1 (Mate in 3).",
            "A better move existed: Rd1.",
        ], Every.Select(e => AnalysisText.Explain(e, Text)));
    }
}
