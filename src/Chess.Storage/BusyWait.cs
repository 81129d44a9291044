namespace Chess.Storage;

/// <summary>How long the opening check waits for a database another program holds locked: attempts of so many seconds each.</summary>
public readonly record struct BusyWait(int Attempts, int Seconds)
{
    public static BusyWait Default { get; } = new(3, 2);
}
