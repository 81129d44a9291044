namespace Chess.Search.Eval;

/// <summary>What the evaluation of one side's pieces needs to know, and the king attacks it counts.</summary>
internal ref struct PieceContext(ulong mobilityArea, ulong enemyKingZone, ulong occupied, ulong ownPawns, ulong theirPawns, ulong outposts)
{
    public readonly ulong MobilityArea = mobilityArea;
    public readonly ulong EnemyKingZone = enemyKingZone;
    public readonly ulong Occupied = occupied;
    public readonly ulong OwnPawns = ownPawns;
    public readonly ulong TheirPawns = theirPawns;
    public readonly ulong Outposts = outposts;
    public int Attackers;
    public int Units;
}
