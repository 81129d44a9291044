using System.Globalization;
using Chess.Frame.Web;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Nnue;

/// <summary>
/// Where the network file is downloaded from: a host (HTTPS; plain HTTP only to this machine) and the file's
/// path, which must end in "nn-&lt;12 hex digits&gt;.nnue" so that the download can be checked. A configured value
/// of the wrong shape is ignored with a warning.
/// </summary>
public sealed class NNueSettings
{
    public const string HostSetting = "Nnue:Host";
    public const string NetworkPathSetting = "Nnue:NetworkPath";
    public const string MaxBytesSetting = "Nnue:MaxBytes";

    public const string DefaultHost = "https://tests.stockfishchess.org";

    /// <summary>Networks are tens of megabytes; a body far larger is not one.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(30);

    public NNueSettings(Uri host, string? networkPath = null, long maxBytes = DefaultMaxBytes)
    {
        Host = host;
        NetworkPath = networkPath;
        MaxBytes = maxBytes;
    }

    public static NNueSettings Default { get; } = new(new Uri(DefaultHost));

    public Uri Host { get; }

    /// <summary>The file's path on the host; none for the fixed path of the remote configuration.</summary>
    public string? NetworkPath { get; }

    public long MaxBytes { get; }

    /// <summary>The download address: the host's scheme and authority, then the path.</summary>
    public string AddressFor(string fixedPath)
    {
        var path = NetworkPath ?? fixedPath;
        return Host.GetLeftPart(UriPartial.Authority) + (path.StartsWith('/') ? path : "/" + path);
    }

    public static NNueSettings FromConfiguration(IConfiguration configuration, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        var host = Default.Host;
        if (configuration[HostSetting] is { } hostText && !string.IsNullOrWhiteSpace(hostText))
        {
            if (WebAddress.Parse(hostText) is { } parsed) host = parsed;
            else logger.LogWarning("Setting {Setting} must be an https address (http only to this machine); using {Default}",
                HostSetting, DefaultHost);
        }
        string? path = null;
        if (configuration[NetworkPathSetting] is { } pathText && !string.IsNullOrWhiteSpace(pathText))
        {
            var trimmed = pathText.Trim();
            if (trimmed.StartsWith('/') && NNueNetworkName.HashPrefix(host.GetLeftPart(UriPartial.Authority) + trimmed) is not null) path = trimmed;
            else logger.LogWarning("Setting {Setting} must be a path ending in nn-<12 hex digits>.nnue; using the built-in path",
                NetworkPathSetting);
        }
        var maxBytes = Default.MaxBytes;
        if (configuration[MaxBytesSetting] is { } maxText)
        {
            if (long.TryParse(maxText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0) maxBytes = m;
            else logger.LogWarning("Setting {Setting} must be a positive number of bytes; using {Default}", MaxBytesSetting, DefaultMaxBytes);
        }
        return new NNueSettings(host, path, maxBytes);
    }
}
