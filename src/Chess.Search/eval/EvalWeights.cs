/*
 * Lays the evaluation weights out in two parallel arrays, Mg and Eg, and lets callers address them
 * by section and index. Each static section registers itself through Add, which places it right
 * behind the section before it, so declaration order decides the offsets. CreateDefault and
 * CreateHandSet build filled instances, while ToText and Parse carry them to text and back by
 * section name. Evaluator and EvalTrace work with the same flat offsets, so a trace index points
 * straight into Mg and Eg.
 */
using System.Globalization;
using System.Text;

namespace Chess.Search.Eval;

/// <summary>
/// Every weight of the evaluation, each a middlegame/endgame pair, in one flat vector a tuner can read and
/// set. <see cref="Sections"/> names the runs; piece-indexed runs use pawn = 0 … king = 5, square-indexed
/// runs are from white's side (a1 = 0). The defaults are fitted by our own tuner to our own self-play games,
/// starting from hand-set shapes.
/// </summary>
public sealed class EvalWeights
{
    /// <summary>
    /// Must stay above the sections: static initialisers run in textual order, and Add appends to
    /// this list.
    /// </summary>
    private static readonly List<EvalSection> SectionList = [];

    /// <summary>
    /// Occupies 0..5, so PieceSquare starts at 6 and KnightMobility at 6 + 384 = 390.
    /// </summary>
    public static readonly EvalSection Material = Add("Material", 6);
    public static readonly EvalSection PieceSquare = Add("PieceSquare", 6 * 64);
    /// <summary>
    /// Mobility sections have one entry per reachable-square count including zero: a knight reaches
    /// 0..8 squares, a bishop 0..13, a rook 0..14 and a queen 0..27.
    /// </summary>
    public static readonly EvalSection KnightMobility = Add("KnightMobility", 9);
    public static readonly EvalSection BishopMobility = Add("BishopMobility", 14);
    public static readonly EvalSection RookMobility = Add("RookMobility", 15);
    public static readonly EvalSection QueenMobility = Add("QueenMobility", 28);
    public static readonly EvalSection PassedPawn = Add("PassedPawn", 8);
    public static readonly EvalSection PassedKingDistance = Add("PassedKingDistance", 2);
    public static readonly EvalSection PassedBlocked = Add("PassedBlocked", 1);
    public static readonly EvalSection PassedFreePath = Add("PassedFreePath", 8);
    public static readonly EvalSection ConnectedPawn = Add("ConnectedPawn", 8);
    public static readonly EvalSection DoubledPawn = Add("DoubledPawn", 1);
    public static readonly EvalSection IsolatedPawn = Add("IsolatedPawn", 1);
    public static readonly EvalSection BackwardPawn = Add("BackwardPawn", 1);
    public static readonly EvalSection BishopPair = Add("BishopPair", 1);
    public static readonly EvalSection Outpost = Add("Outpost", 2);
    public static readonly EvalSection RookOpenFile = Add("RookOpenFile", 2);
    /// <summary>
    /// The evaluator reads just the middlegame half of this section and of SafeCheck, as
    /// king-danger units rather than centipawns.
    /// </summary>
    public static readonly EvalSection KingAttackWeight = Add("KingAttackWeight", 6);
    public static readonly EvalSection SafeCheck = Add("SafeCheck", 6);
    public static readonly EvalSection KingDanger = Add("KingDanger", 1);
    public static readonly EvalSection KingShelter = Add("KingShelter", 3);
    public static readonly EvalSection ThreatByPawn = Add("ThreatByPawn", 1);
    public static readonly EvalSection ThreatByMinor = Add("ThreatByMinor", 1);
    public static readonly EvalSection Hanging = Add("Hanging", 1);
    public static readonly EvalSection Tempo = Add("Tempo", 1);
    public static readonly EvalSection ThreatByRook = Add("ThreatByRook", 1);
    public static readonly EvalSection MinorOnMinor = Add("MinorOnMinor", 1);
    public static readonly EvalSection PawnPushThreat = Add("PawnPushThreat", 1);
    public static readonly EvalSection RookOnSeventh = Add("RookOnSeventh", 1);
    public static readonly EvalSection BishopPawns = Add("BishopPawns", 1);
    public static readonly EvalSection MinorBehindPawn = Add("MinorBehindPawn", 1);
    public static readonly EvalSection KingZoneWeak = Add("KingZoneWeak", 1);
    public static readonly EvalSection PawnStorm = Add("PawnStorm", 3);
    public static readonly EvalSection Space = Add("Space", 1);
    public static readonly EvalSection KingPawnDistance = Add("KingPawnDistance", 1);

    /// <summary>
    /// Must come after the last section, or the sum would miss the ones below it and the arrays
    /// would be too short.
    /// </summary>
    public static readonly int Count = SectionList.Sum(s => s.Length);

    public static IReadOnlyList<EvalSection> Sections => SectionList;

    /// <summary>
    /// The getter hands out the array itself, so a write through it changes these weights.
    /// </summary>
    public int[] Mg { get; } = new int[Count];

    public int[] Eg { get; } = new int[Count];

    private static EvalSection Add(string name, int length)
    {
        int offset = SectionList.Count == 0 ? 0 : SectionList[^1].Offset + SectionList[^1].Length;
        var section = new EvalSection(name, offset, length);
        SectionList.Add(section);
        return section;
    }

    /// <summary>
    /// The index counts from the start of the section and must lie in 0 .. Length - 1.
    /// </summary>
    public (int Mg, int Eg) Get(EvalSection section, int index) =>
        (Mg[section.Offset + index], Eg[section.Offset + index]);

    public void Set(EvalSection section, int index, int mg, int eg)
    {
        // Without this test a wrong index would hit a neighbour: Material 6 is the same slot as
        // PieceSquare 0. The unsigned comparison also catches negative values.
        if ((uint)index >= (uint)section.Length) throw new ArgumentOutOfRangeException(nameof(index));
        Mg[section.Offset + index] = mg;
        Eg[section.Offset + index] = eg;
    }

    public EvalWeights Clone()
    {
        // Copies both arrays, so a later change to one instance does not show in the other.
        var copy = new EvalWeights();
        Mg.CopyTo(copy.Mg, 0);
        Eg.CopyTo(copy.Eg, 0);
        return copy;
    }

    /// <summary>One line per weight: "Name index mg eg".</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        foreach (var s in SectionList)
        {
            for (int i = 0; i < s.Length; i++)
            {
                sb.Append(CultureInfo.InvariantCulture, $"{s.Name} {i} {Mg[s.Offset + i]} {Eg[s.Offset + i]}\n");
            }
        }
        return sb.ToString();
    }

    /// <summary>Reads <see cref="ToText"/> output over the defaults; unknown names or bad numbers throw <see cref="FormatException"/>.</summary>
    public static EvalWeights Parse(string text)
    {
        // Starting from the defaults allows a partial text: a weight that is not listed keeps its
        // default, and if one is listed twice the later line wins.
        var weights = CreateDefault();
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A name that is not found gives a default EvalSection, whose Name is null; the next
            // test relies on that.
            var section = SectionList.FirstOrDefault(s => s.Name == parts[0]);
            // The length test comes first because the later operands read parts[1] to parts[3].
            if (parts.Length != 4 || section.Name is null
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int index)
                || !int.TryParse(parts[2], CultureInfo.InvariantCulture, out int mg)
                || !int.TryParse(parts[3], CultureInfo.InvariantCulture, out int eg)
                || (uint)index >= (uint)section.Length)
            {
                throw new FormatException($"bad weight on line {lineNumber}: {line}");
            }
            weights.Set(section, index, mg, eg);
        }
        return weights;
    }

    /// <summary>The weights the engine plays with: fitted by our tuner (<see cref="TunedWeights"/>).</summary>
    public static EvalWeights CreateDefault()
    {
        var w = new EvalWeights();
        TunedWeights.Fill(w);
        return w;
    }

    /// <summary>The hand-set shapes the first tuning started from.</summary>
    public static EvalWeights CreateHandSet()
    {
        var w = new EvalWeights();
        DefaultWeights.Fill(w);
        return w;
    }
}
