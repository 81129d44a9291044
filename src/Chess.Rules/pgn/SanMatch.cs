namespace Chess.Rules.Pgn;

public enum SanMatch
{
    /// <summary>Exactly one legal move fits the text.</summary>
    Legal,
    /// <summary>The text reads as a move, but no legal move fits it.</summary>
    Illegal,
    /// <summary>More than one legal move fits: the text needs its origin file or rank.</summary>
    Ambiguous,
    /// <summary>Not move text at all.</summary>
    Unreadable,
}
