namespace Chess.Tool.Tune;

/// <summary>How the self-play games for the tuner are played.</summary>
public sealed record SelfPlayOptions
{
    public int Games { get; init; } = 1000;

    public long Nodes { get; init; } = 6000;

    public int Threads { get; init; } = 1;

    public int RandomPlies { get; init; } = 8;

    /// <summary>Openings whose depth-8 score is further from level than this are played again.</summary>
    public int MaxOpeningScore { get; init; } = 150;

    public int Seed { get; init; } = 1;
}
