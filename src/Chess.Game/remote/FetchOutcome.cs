namespace Chess.Game.Remote;

/// <summary>How the last remote fetch ended.</summary>
public enum FetchOutcome
{
    NONE = 0,
    PENDING = 1,
    SUCCESS = 2,
    ERROR = 3,
    CANCELED = 4,
    NO_NETWORK = 5,
}
