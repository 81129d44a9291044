using System.Globalization;

namespace Chess.Engine.Analysis;

/// <summary>
/// An engine's score of a position from White's view: centipawns, mate in N moves (negative when Black
/// mates), or a finished mate (<see cref="Value"/> +1 when White has mated, −1 when Black has).
/// </summary>
public readonly record struct EvalScore(ScoreKind Kind, int Value)
{
    public static EvalScore Centipawns(int cp) => new(ScoreKind.Centipawns, cp);

    public static EvalScore MateIn(int moves) => new(ScoreKind.Mate, moves);

    public static EvalScore Checkmate(bool whiteWon) => new(ScoreKind.Mated, whiteWon ? 1 : -1);

    public bool IsMate => Kind != ScoreKind.Centipawns;

    /// <summary>+1 when White is mating or has mated, −1 for Black, 0 without a mate.</summary>
    public int MateSign => IsMate ? Math.Sign(Value) : 0;

    /// <summary>An engine's "score cp X" or "score mate N" for the side to move, turned to White's view.</summary>
    public static EvalScore FromEngine(bool mate, int value, bool whiteToMove)
    {
        int white = whiteToMove ? value : -value;
        // "mate 0" (or "mate -0") means the side to move is mated already.
        if (mate && value == 0) return Checkmate(!whiteToMove);
        return mate ? MateIn(white) : Centipawns(white);
    }

    /// <summary>"35", "-120", "#3", "#-2"; a finished mate is "#0" (White won) or "#-0".</summary>
    public override string ToString() => Kind switch
    {
        ScoreKind.Centipawns => Value.ToString(CultureInfo.InvariantCulture),
        ScoreKind.Mate => "#" + Value.ToString(CultureInfo.InvariantCulture),
        _ => Value > 0 ? "#0" : "#-0",
    };
}
