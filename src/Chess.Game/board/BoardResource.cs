namespace Chess.Game.Board;

/// <summary>The side icons handed to the player panels: index 0 white, 1 black.</summary>
public sealed class BoardResource
{
    public IReadOnlyList<string> _ListPieceLogo { get; init; } = ["white", "black"];
}
