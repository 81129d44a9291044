namespace Chess.Engine.Analysis;

/// <summary>The shape of a winning reply, when the board shows one.</summary>
public enum Motif
{
    None,
    Fork,
    Pin,
    Skewer,
    DiscoveredAttack,
}
