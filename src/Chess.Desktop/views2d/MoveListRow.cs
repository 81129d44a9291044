namespace Chess.Desktop.Views2D;

/// <summary>One numbered line of the move list; a side that has not moved in it is empty.</summary>
public readonly record struct MoveListRow(int Number, string White, string Black);
