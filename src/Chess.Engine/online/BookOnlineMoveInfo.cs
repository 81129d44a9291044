namespace Chess.Engine.Online;

/// <summary>One candidate move of an online-book reply. -9999 (score, rank) and -1 (win rate) mean no value.</summary>
public sealed class BookOnlineMoveInfo : IComparable<BookOnlineMoveInfo>
{
    public const int NO_VALUE = -9999;

    /// <summary>The move in UCI text.</summary>
    public string? _move;
    public int _score = NO_VALUE;
    /// <summary>The service's rank class of the move.</summary>
    public int _rank = NO_VALUE;
    public string? _note;
    /// <summary>Win rate in percent.</summary>
    public float _winrate = -1;

    /// <summary>By win rate when either has one (nearly equal rates tie), else by score, else by rank.</summary>
    public int CompareTo(BookOnlineMoveInfo? other)
    {
        if (other is null) return 1;
        if (_winrate >= 0 || other._winrate >= 0)
            return Approximately(_winrate, other._winrate) ? 0 : _winrate.CompareTo(other._winrate);
        if (_score != NO_VALUE && other._score != NO_VALUE) return _score.CompareTo(other._score);
        if (_rank != NO_VALUE && other._rank != NO_VALUE) return _rank.CompareTo(other._rank);
        return 0;
    }

    public override string ToString() => $"{_move} score {_score} rank {_rank} winrate {_winrate} note {_note}";

    private static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8);
}
