using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Frame.Web;

namespace Chess.Game.Remote;

/// <summary>
/// The remote switches and thresholds. Every getter answers its compiled default until a document has been
/// fetched and activated, and for good without a configured address. The fetch runs on a worker; the values
/// are swapped in on the main thread, so getters need no lock.
/// </summary>
public sealed partial class RemoteConfigManager : AbsMonoBehavior, IDisposable, INnueRemoteConfig
{
    /// <summary>Seconds from start-up to the fetch.</summary>
    public const double FETCH_DELAY = 10;

    /// <summary>A device with a larger screen diagonal, in inches, counts as a tablet.</summary>
    public const double TABLET_DIAGONAL_INCHES = 6.5;

    private readonly MainThreadScheduler _scheduler;
    private readonly RemoteConfigSettings _config;
    private readonly INetworkReachability _network;
    private readonly ILogger _logger;
    private readonly bool _isTablet;

    public readonly Settings settings;
    public bool initialized;
    public bool isStartInit;
    private IDisposable? _fetchTimer;
    private CancellationTokenSource? _fetch;
    private HttpClient? _client;

    private Dictionary<string, string> _registered = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _activated;

    public RemoteConfigManager(MainThreadScheduler scheduler, RemoteConfigSettings config, INetworkReachability network,
        bool isTablet = false, ILogger? logger = null, Settings? compiledDefaults = null)
    {
        _scheduler = scheduler;
        _config = config;
        _network = network;
        _isTablet = isTablet;
        _logger = logger ?? NullLogger.Instance;
        settings = compiledDefaults ?? new Settings();
    }

    /// <summary>How the last fetch ended (NONE before the first).</summary>
    public FetchOutcome lastFetchOutcome { get; private set; }

    /// <summary>When the values in use were activated; none while the defaults are in use.</summary>
    public DateTimeOffset? lastFetchTime { get; private set; }

    public static bool IsTabletScreen(int widthPixels, int heightPixels, double dpi) =>
        dpi > 0 && Math.Sqrt((double)widthPixels * widthPixels + (double)heightPixels * heightPixels) / dpi > TABLET_DIAGONAL_INCHES;

    /// <summary>
    /// Once per run: with an address the key table becomes the service's defaults and the fetch is
    /// scheduled; without one the service counts as unavailable and the compiled defaults stay.
    /// </summary>
    public void _Init()
    {
        if (isStartInit) return;
        isStartInit = true;
        if (_config.Address is null)
        {
            initialized = false;
            _logger.LogInformation("No remote configuration address; the built-in values apply");
            return;
        }
        _registered = RemoteConfigKeys.Defaults(settings);
        initialized = true;
        _fetchTimer = _scheduler.Delay(FETCH_DELAY, _Fetch);
    }

    /// <summary>Stops a pending or running fetch; the values in use stay.</summary>
    protected override void _OnDispose()
    {
        _fetchTimer?.Dispose();
        _fetchTimer = null;
        _fetch?.Cancel();
        base._OnDispose();
    }

    public void Dispose()
    {
        Disable();
        _OnDispose();
        _client?.Dispose();
        _client = null;
    }

    private void _Fetch()
    {
        _fetchTimer = null;
        if (_config.Address is not { } address) return;
        if (!_network.IsReachable)
        {
            lastFetchOutcome = FetchOutcome.NO_NETWORK;
            _logger.LogInformation("No network; the remote values are not fetched");
            return;
        }
        _logger.LogInformation("Fetching data...");
        lastFetchOutcome = FetchOutcome.PENDING;
        _fetch?.Cancel();
        var fetch = _fetch = new CancellationTokenSource();
        _client ??= WebClientFactory.Create(RemoteConfigSettings.ConnectTimeout, RemoteConfigSettings.RequestTimeout);
        var client = _client;
        Task.Run(async () =>
        {
            (Dictionary<string, string>? Values, FetchOutcome Outcome, string? Error) result;
            try
            {
                result = await FetchDocumentAsync(client, address, fetch.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Nothing that goes wrong here may leave the fetch pending or reach the values.
                result = (null, FetchOutcome.ERROR, e.Message);
            }
            _scheduler.Post(() => _OnFetched(fetch, result.Values, result.Outcome, result.Error));
        });
    }

    private static async Task<(Dictionary<string, string>? Values, FetchOutcome Outcome, string? Error)> FetchDocumentAsync(
        HttpClient client, Uri address, CancellationToken token)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Fresh values every time: no cache between us and the document.
            request.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (null, FetchOutcome.ERROR, "the server answered " + (int)response.StatusCode);
            if (!WebAddress.IsAllowed(response.RequestMessage?.RequestUri))
                return (null, FetchOutcome.ERROR, "the request was redirected to an address that is not allowed");
            var text = await WebText.ReadCappedAsync(response, RemoteConfigSettings.MaxDocumentBytes, token).ConfigureAwait(false);
            if (text is null) return (null, FetchOutcome.ERROR, "the document is larger than " + RemoteConfigSettings.MaxDocumentBytes + " bytes");
            var values = RemoteConfigDocument.Parse(text, out var error);
            return values is null ? (null, FetchOutcome.ERROR, error) : (values, FetchOutcome.SUCCESS, null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return (null, FetchOutcome.CANCELED, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return (null, FetchOutcome.ERROR, e.Message);
        }
    }

    private void _OnFetched(CancellationTokenSource fetch, Dictionary<string, string>? values, FetchOutcome outcome, string? error)
    {
        if (!ReferenceEquals(fetch, _fetch)) return;
        _fetch = null;
        fetch.Dispose();
        lastFetchOutcome = outcome;
        switch (outcome)
        {
            case FetchOutcome.CANCELED:
                _logger.LogInformation("Fetch canceled.");
                return;
            case FetchOutcome.ERROR:
                _logger.LogInformation("Fetch encountered an error.");
                _logger.LogWarning("Remote configuration kept its values: {Reason}", error);
                return;
        }
        _logger.LogInformation("Fetch completed successfully!");
        _activated = values;
        lastFetchTime = DateTimeOffset.UtcNow;
        _logger.LogInformation("Remote data loaded and ready (last fetch time {0}).",
            lastFetchTime.Value.ToString("u", CultureInfo.InvariantCulture));
    }
}
