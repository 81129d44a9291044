namespace Chess.Engine.Online;

/// <summary>What the last online reply gave.</summary>
public enum PONDER_TYPE
{
    NONE = 0,
    /// <summary>Candidate moves are stored.</summary>
    PONDER_BOOK = 1,
    PONDER_ENGINE = 2,
}
