using System.Globalization;

namespace Chess.Storage;

/// <summary>A finished game of the history list; its positions are the ChessGame rows owned by <see cref="ID"/>.</summary>
public sealed class Review
{
    public int ID { get; set; }

    /// <summary>The result (EndGameState: WIN 1, LOSE 2, WHITE_WIN 3, BLACK_WIN 4, DRAW 5).</summary>
    public int State { get; set; }

    /// <summary>The GameType of the game (single player 1, two players 2).</summary>
    public int Type { get; set; }

    public int Color { get; set; }
    public string LastFen { get; set; } = string.Empty;
    public int Level { get; set; }
    public int TotalTime { get; set; }
    public float YouTime { get; set; }
    public float RivalTime { get; set; }

    /// <summary>How the game ended (WLD_Cause_Type).</summary>
    public int Cause { get; set; }

    /// <summary>Local time of saving in ticks.</summary>
    public long DateCreate { get; set; }

    /// <summary>1 marks a favourite; rows below 1 are subject to the clean-up.</summary>
    public int Favourite { get; set; }

    public Review Copy() => (Review)MemberwiseClone();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[Replay: ID={0}, State={1}, Type={2}, Color={3}, LastFen={4}, Level={5}, TotalTime={6}, YouTime={7}, RivalTime={8}, Cause={9}, DataCreate={10}",
        ID, State, Type, Color, LastFen, Level, TotalTime, YouTime, RivalTime, Cause, DateCreate);
}
