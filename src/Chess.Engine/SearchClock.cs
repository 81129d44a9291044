namespace Chess.Engine;

/// <summary>Both players' clocks for a search, in milliseconds: what is left and what each move adds.</summary>
public readonly record struct SearchClock(int WhiteMs, int BlackMs, int WhiteIncrementMs, int BlackIncrementMs);
