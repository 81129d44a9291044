namespace Chess.Core.Tests.Play.Players;

/// <summary>A clock that always reads the same moment, in a UTC local zone.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
