namespace Chess.Search.Nnue;

/// <summary>The hidden layer's activation, numbered as in a "CNN2" header ("CNN1" is always clipped).</summary>
public enum NnueActivation
{
    /// <summary>clamp(x, 0, 1); output weights x64.</summary>
    Clipped = 0,

    /// <summary>clamp(x, 0, 1)²; output weights x64.</summary>
    Squared = 1,

    /// <summary>clamp(x, 0, 1)², taken as (c · c) >> 8 so it fits 16 bits; output weights x1024.</summary>
    SquaredFine = 2,
}
