namespace Chess.Search;

/// <summary>
/// Stop and ponder-hit requests for one search, safe from any thread. Made by the caller before the search
/// starts, so a request that arrives before the search thread gets going is not lost.
/// </summary>
public sealed class SearchSignal
{
    private volatile bool _stop;
    private volatile bool _ponderHit;

    public bool StopRequested => _stop;

    public bool PonderHitRequested => _ponderHit;

    public void Stop() => _stop = true;

    public void PonderHit() => _ponderHit = true;
}
