namespace Chess.Game.Board;

/// <summary>The move-info line over the board ("12. White's move"); the screen draws it as it finds it.</summary>
public sealed class InfoMoveLine
{
    public string Text { get; set; } = "";

    public bool IsVisible { get; set; }
}
