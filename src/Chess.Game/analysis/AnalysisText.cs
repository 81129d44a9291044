using Chess.Engine.Analysis;
using Chess.Frame;
using Chess.Game.Localization;

namespace Chess.Game.Analysis;

/// <summary>
/// The words of an analysis in the current language: a class's name, and an explanation as sentences with
/// the piece, square, mate and moves filled in. <c>text</c> looks a term up (English where a table lacks it).
/// </summary>
public static class AnalysisText
{
    // The mate texts are those of the puzzle levels, 1 to 7 moves; the solver proves no longer ones.
    private const int LongestMateTerm = 7;

    public static string ClassTerm(MoveClass moveClass) => moveClass switch
    {
        MoveClass.Best => TextTerms.TEXT_MOVE_BEST,
        MoveClass.Excellent => TextTerms.TEXT_MOVE_EXCELLENT,
        MoveClass.Good => TextTerms.TEXT_MOVE_GOOD,
        MoveClass.Inaccuracy => TextTerms.TEXT_MOVE_INACCURACY,
        MoveClass.Mistake => TextTerms.TEXT_MOVE_MISTAKE,
        MoveClass.Blunder => TextTerms.TEXT_MOVE_BLUNDER,
        MoveClass.MissedWin => TextTerms.TEXT_MOVE_MISSED_WIN,
        _ => TextTerms.TEXT_MOVE_MISSED_MATE,
    };

    /// <summary>The explanation in words; empty when it says nothing (no better move was known).</summary>
    public static string Explain(MoveExplanation explanation, Func<string, string> text)
    {
        string Say(string term, params (string, string)[] values) => LocalizedText.ReplacePlaceholders(text(term), values);
        (string, string) Piece(int type) => ("#PIECE", text(PieceTerm(type)));
        (string, string) Mate(int moves) => ("#MATE", text(TextTerms.MateInMove(Math.Clamp(moves, 1, LongestMateTerm))));
        var square = ("#SQUARE", explanation.Square ?? string.Empty);
        var better = ("#MOVE", explanation.Better ?? string.Empty);

        var sentences = new List<string>();
        switch (explanation.Kind)
        {
            case ExplanationKind.PutsEnPrise:
                sentences.Add(Say(TextTerms.TEXT_EXPLAIN_PUTS_EN_PRISE, Piece(explanation.PieceType), square));
                break;
            case ExplanationKind.LeavesEnPrise:
                sentences.Add(Say(TextTerms.TEXT_EXPLAIN_LEAVES_EN_PRISE, Piece(explanation.PieceType), square));
                break;
            case ExplanationKind.AllowsMate:
                sentences.Add(Say(TextTerms.TEXT_EXPLAIN_ALLOWS_MATE, Mate(explanation.MateIn), ("#MOVE", explanation.Reply ?? string.Empty)));
                break;
            case ExplanationKind.MissesMate:
                return Say(TextTerms.TEXT_EXPLAIN_MISSES_MATE, Mate(explanation.MateIn), better);
            case ExplanationKind.LosesMaterial:
                var reply = ("#MOVE", explanation.Reply ?? string.Empty);
                sentences.Add(Say(TextTerms.TEXT_EXPLAIN_LOSES_PIECE, Piece(explanation.PieceType), square, reply));
                if (MotifTerm(explanation.Motif) is { } motif) sentences.Add(Say(motif, reply));
                break;
        }
        if (explanation.Better is null) return string.Join(' ', sentences);
        if (explanation.BetterMateIn > 0) sentences.Add(Say(TextTerms.TEXT_EXPLAIN_BETTER_MATES, better, Mate(explanation.BetterMateIn)));
        else if (explanation.BetterWinsPiece != 0)
            sentences.Add(Say(TextTerms.TEXT_EXPLAIN_BETTER_WINS, better, Piece(explanation.BetterWinsPiece), ("#SQUARE", explanation.BetterWinsSquare ?? string.Empty)));
        else if (sentences.Count == 0) sentences.Add(Say(TextTerms.TEXT_EXPLAIN_BETTER_EXISTED, better));
        else sentences.Add(Say(TextTerms.TEXT_EXPLAIN_BETTER, better));
        return string.Join(' ', sentences);
    }

    // Our engine numbers the pieces pawn 1 … queen 5; a king is never won.
    private static string PieceTerm(int type) => type switch
    {
        1 => TextTerms.TEXT_THE_PAWN,
        2 => TextTerms.TEXT_THE_KNIGHT,
        3 => TextTerms.TEXT_THE_BISHOP,
        4 => TextTerms.TEXT_THE_ROOK,
        _ => TextTerms.TEXT_THE_QUEEN,
    };

    private static string? MotifTerm(Motif motif) => motif switch
    {
        Motif.Fork => TextTerms.TEXT_EXPLAIN_FORK,
        Motif.Pin => TextTerms.TEXT_EXPLAIN_PIN,
        Motif.Skewer => TextTerms.TEXT_EXPLAIN_SKEWER,
        Motif.DiscoveredAttack => TextTerms.TEXT_EXPLAIN_DISCOVERED,
        _ => null,
    };
}
