using System.Globalization;
using Chess.Frame.Web;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Online;

/// <summary>The online book's endpoint and limits. A configured value of the wrong shape is ignored with a warning.</summary>
public sealed class OnlineBookSettings
{
    public const string BaseUrlSetting = "OnlineBook:BaseUrl";
    public const string RequestTimeoutSetting = "OnlineBook:RequestTimeoutSeconds";

    public const string DefaultBaseUrl = "https://www.chessdb.cn/";

    /// <summary>The whole request shares the connection's limit: the move is wanted within the engine's think time.</summary>
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>A reply lists at most a few dozen moves; a larger body is not one.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    public OnlineBookSettings(Uri baseUrl, TimeSpan requestTimeout)
    {
        // The query path is appended, so the base must end in a folder.
        BaseUrl = baseUrl.AbsoluteUri.EndsWith('/') ? baseUrl : new Uri(baseUrl.AbsoluteUri + "/");
        RequestTimeout = requestTimeout;
    }

    public static OnlineBookSettings Default { get; } = new(new Uri(DefaultBaseUrl), DefaultRequestTimeout);

    public Uri BaseUrl { get; }
    public TimeSpan RequestTimeout { get; }

    public static OnlineBookSettings FromConfiguration(IConfiguration configuration, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        var baseUrl = Default.BaseUrl;
        if (configuration[BaseUrlSetting] is { } text && !string.IsNullOrWhiteSpace(text))
        {
            if (WebAddress.Parse(text) is { } parsed && string.IsNullOrEmpty(parsed.Query)) baseUrl = parsed;
            else logger.LogWarning("Setting {Setting} must be an https address without a query (http only to this machine); using {Default}",
                BaseUrlSetting, DefaultBaseUrl);
        }
        var timeout = Default.RequestTimeout;
        if (configuration[RequestTimeoutSetting] is { } seconds)
        {
            if (double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s is >= 0.1 and <= 60)
                timeout = TimeSpan.FromSeconds(s);
            else logger.LogWarning("Setting {Setting} must be a number of seconds from 0.1 to 60; using {Default}",
                RequestTimeoutSetting, DefaultRequestTimeout.TotalSeconds);
        }
        return new OnlineBookSettings(baseUrl, timeout);
    }
}
