namespace Chess.Storage;

/// <summary>The stored list row of an unfinished game (99999 single player, 88888 two players).</summary>
public sealed class ChessList
{
    public int ID { get; set; }

    /// <summary>Not used; every update writes it as NULL.</summary>
    public string? Name { get; set; }

    /// <summary>1 while the game is in progress; any other value reads as ended.</summary>
    public int State { get; set; }

    /// <summary>The user's colour: 0 white, any other value black.</summary>
    public int Color { get; set; }

    public int Level { get; set; }
    public int TotalTime { get; set; }
    public float YouTime { get; set; }
    public float RivalTime { get; set; }
    public int YouWin { get; set; }
    public int RivalWin { get; set; }

    public ChessList Copy() => (ChessList)MemberwiseClone();

    public override string ToString() => string.Format("[Person: Id={0}, Name={1}", ID, Name);
}
