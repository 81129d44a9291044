namespace Chess.Search.Board;

/// <summary>Which moves to generate; a struct type argument so each mode gets its own compiled generator.</summary>
internal interface IGenerationMode
{
    /// <summary>Captures and queen promotions only (all evasions when in check).</summary>
    static abstract bool NoisyOnly { get; }
}
