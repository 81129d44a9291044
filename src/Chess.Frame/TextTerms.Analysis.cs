namespace Chess.Frame;

// The texts of game analysis: move classes, piece names as the object of a sentence, explanations, the review's analysis.
public static partial class TextTerms
{
    /// <summary>Best</summary>
    public const string TEXT_MOVE_BEST = "TEXT_MOVE_BEST";
    /// <summary>Excellent</summary>
    public const string TEXT_MOVE_EXCELLENT = "TEXT_MOVE_EXCELLENT";
    /// <summary>Good</summary>
    public const string TEXT_MOVE_GOOD = "TEXT_MOVE_GOOD";
    /// <summary>Inaccuracy</summary>
    public const string TEXT_MOVE_INACCURACY = "TEXT_MOVE_INACCURACY";
    /// <summary>Mistake</summary>
    public const string TEXT_MOVE_MISTAKE = "TEXT_MOVE_MISTAKE";
    /// <summary>Blunder</summary>
    public const string TEXT_MOVE_BLUNDER = "TEXT_MOVE_BLUNDER";
    /// <summary>Missed win</summary>
    public const string TEXT_MOVE_MISSED_WIN = "TEXT_MOVE_MISSED_WIN";
    /// <summary>Missed mate</summary>
    public const string TEXT_MOVE_MISSED_MATE = "TEXT_MOVE_MISSED_MATE";
    /// <summary>the pawn</summary>
    public const string TEXT_THE_PAWN = "TEXT_THE_PAWN";
    /// <summary>the knight</summary>
    public const string TEXT_THE_KNIGHT = "TEXT_THE_KNIGHT";
    /// <summary>the bishop</summary>
    public const string TEXT_THE_BISHOP = "TEXT_THE_BISHOP";
    /// <summary>the rook</summary>
    public const string TEXT_THE_ROOK = "TEXT_THE_ROOK";
    /// <summary>the queen</summary>
    public const string TEXT_THE_QUEEN = "TEXT_THE_QUEEN";
    /// <summary>Puts #PIECE on #SQUARE en prise.</summary>
    public const string TEXT_EXPLAIN_PUTS_EN_PRISE = "TEXT_EXPLAIN_PUTS_EN_PRISE";
    /// <summary>Leaves #PIECE on #SQUARE en prise.</summary>
    public const string TEXT_EXPLAIN_LEAVES_EN_PRISE = "TEXT_EXPLAIN_LEAVES_EN_PRISE";
    /// <summary>Allows a forced mate (#MATE), starting with #MOVE.</summary>
    public const string TEXT_EXPLAIN_ALLOWS_MATE = "TEXT_EXPLAIN_ALLOWS_MATE";
    /// <summary>Misses a forced mate (#MATE) with #MOVE.</summary>
    public const string TEXT_EXPLAIN_MISSES_MATE = "TEXT_EXPLAIN_MISSES_MATE";
    /// <summary>Loses #PIECE on #SQUARE to #MOVE.</summary>
    public const string TEXT_EXPLAIN_LOSES_PIECE = "TEXT_EXPLAIN_LOSES_PIECE";
    /// <summary>#MOVE is a fork.</summary>
    public const string TEXT_EXPLAIN_FORK = "TEXT_EXPLAIN_FORK";
    /// <summary>#MOVE is a pin.</summary>
    public const string TEXT_EXPLAIN_PIN = "TEXT_EXPLAIN_PIN";
    /// <summary>#MOVE is a skewer.</summary>
    public const string TEXT_EXPLAIN_SKEWER = "TEXT_EXPLAIN_SKEWER";
    /// <summary>#MOVE is a discovered attack.</summary>
    public const string TEXT_EXPLAIN_DISCOVERED = "TEXT_EXPLAIN_DISCOVERED";
    /// <summary>Better was #MOVE.</summary>
    public const string TEXT_EXPLAIN_BETTER = "TEXT_EXPLAIN_BETTER";
    /// <summary>Better was #MOVE, winning #PIECE on #SQUARE.</summary>
    public const string TEXT_EXPLAIN_BETTER_WINS = "TEXT_EXPLAIN_BETTER_WINS";
    /// <summary>Better was #MOVE (#MATE).</summary>
    public const string TEXT_EXPLAIN_BETTER_MATES = "TEXT_EXPLAIN_BETTER_MATES";
    /// <summary>A better move existed: #MOVE.</summary>
    public const string TEXT_EXPLAIN_BETTER_EXISTED = "TEXT_EXPLAIN_BETTER_EXISTED";
    /// <summary>Analyse</summary>
    public const string TEXT_ANALYSE = "TEXT_ANALYSE";
    /// <summary>Accuracy</summary>
    public const string TEXT_ACCURACY = "TEXT_ACCURACY";
    /// <summary>Show line</summary>
    public const string TEXT_SHOW_LINE = "TEXT_SHOW_LINE";
}
