namespace Chess.Storage;

/// <summary>The configuration of the database component, supplied by the composition.</summary>
public sealed class ChessDBSetting
{
    /// <summary>The schema version this build expects; the start-up upgrade brings the device's database up to it.</summary>
    public float version { get; init; } = 5f;

    /// <summary>How long opening waits for a file another program holds locked.</summary>
    public BusyWait busyWait { get; init; } = BusyWait.Default;
}
