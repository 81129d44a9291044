using Chess.Search.Board;

namespace Chess.Search.Strength;

/// <summary>One legal move as the limiter sees it before and after the search.</summary>
internal sealed class RootCandidate
{
    public RootCandidate(Move move) => Move = move;

    public Move Move { get; }

    /// <summary>How natural the move looks (1 ordinary, more for captures, checks, castling, less for odd moves).</summary>
    public double Plausibility { get; set; } = 1;

    /// <summary>Captures, checks, recaptures, promotions and moves of a threatened piece catch the eye.</summary>
    public bool Salient { get; set; }

    /// <summary>Material the move loses by exchange on its square, compared with what it captures (0 or more).</summary>
    public int ExchangeLoss { get; set; }

    /// <summary>Material the move loses by exchange overall (0 when it wins or keeps the balance).</summary>
    public int MaterialLoss { get; set; }

    /// <summary>The type of the piece moved.</summary>
    public int MovedType { get; set; }

    /// <summary>Material the move wins by exchange on its square (0 when it wins nothing).</summary>
    public int Gain { get; set; }

    /// <summary>Even a beginner looks at it: a mate, a capture winning a piece, a recapture, a threatened queen or rook moving away (when the threat was seen).</summary>
    public bool Urgent { get; set; }

    /// <summary>The type of the piece a capture wins or takes back (None when it is no such capture).</summary>
    public int Stake { get; set; }

    /// <summary>The type of our threatened piece the move takes away (attacked by a cheaper piece or undefended); None otherwise.</summary>
    public int Escapes { get; set; }

    /// <summary>The type of our most valuable piece the opponent can then take for profit; None when none. Set only when threats are scanned.</summary>
    public int Hangs { get; set; }

    /// <summary>The opponent then has a mate in one. Set only when threats are scanned.</summary>
    public bool AllowsMate { get; set; }

    /// <summary>The move checkmates.</summary>
    public bool Mates { get; set; }

    /// <summary>The score the choice is made on, in centipawns for the side to move.</summary>
    public double Value { get; set; }

    /// <summary>The line the search gave the move; empty when it was not searched.</summary>
    public IReadOnlyList<Move> Pv { get; set; } = [];
}
