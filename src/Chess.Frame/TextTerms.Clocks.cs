namespace Chess.Frame;

// Clocks with an increment.
public static partial class TextTerms
{
    /// <summary>Increment per move</summary>
    public const string TEXT_INCREMENT = "TEXT_INCREMENT";
    /// <summary>+#NUMBER s</summary>
    public const string TEXT_SECONDS_ADDED = "TEXT_SECONDS_ADDED";
}
