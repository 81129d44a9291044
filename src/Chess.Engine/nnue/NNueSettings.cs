using System.Globalization;
using Chess.Frame.Web;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Nnue;

/// <summary>
/// Where the network file is downloaded from: a host (HTTPS; plain HTTP only to this machine) and the folder on
/// it that holds the networks by name. The name is the installed Stockfish's own ("nn-&lt;12 hex digits&gt;.nnue"),
/// so the file is one that engine reads and the download can be checked. A configured value of the wrong shape
/// is ignored with a warning.
/// </summary>
public sealed class NNueSettings
{
    public const string HostSetting = "Nnue:Host";
    public const string NetworkFolderSetting = "Nnue:NetworkFolder";
    public const string MaxBytesSetting = "Nnue:MaxBytes";

    public const string DefaultHost = "https://tests.stockfishchess.org";
    public const string DefaultNetworkFolder = "/api/nn/";

    /// <summary>Networks are tens of megabytes; a body far larger is not one.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan HeadersTimeout = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(30);

    public NNueSettings(Uri host, string networkFolder = DefaultNetworkFolder, long maxBytes = DefaultMaxBytes)
    {
        Host = host;
        NetworkFolder = networkFolder;
        MaxBytes = maxBytes;
    }

    public static NNueSettings Default { get; } = new(new Uri(DefaultHost));

    public Uri Host { get; }

    /// <summary>The folder on the host that holds the networks, from "/" to a final "/".</summary>
    public string NetworkFolder { get; }

    public long MaxBytes { get; }

    /// <summary>The download address of a network: the host's scheme and authority, the folder, then the name.</summary>
    public string AddressFor(string networkName) => Host.GetLeftPart(UriPartial.Authority) + NetworkFolder + networkName;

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
        var folder = DefaultNetworkFolder;
        if (configuration[NetworkFolderSetting] is { } folderText && !string.IsNullOrWhiteSpace(folderText))
        {
            var trimmed = folderText.Trim();
            if (IsFolder(trimmed)) folder = trimmed;
            else logger.LogWarning("Setting {Setting} must be a path from / to a final /; using {Default}",
                NetworkFolderSetting, DefaultNetworkFolder);
        }
        var maxBytes = Default.MaxBytes;
        if (configuration[MaxBytesSetting] is { } maxText)
        {
            if (long.TryParse(maxText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) && m > 0) maxBytes = m;
            else logger.LogWarning("Setting {Setting} must be a positive number of bytes; using {Default}", MaxBytesSetting, DefaultMaxBytes);
        }
        return new NNueSettings(host, folder, maxBytes);
    }

    private static bool IsFolder(string path) =>
        path.StartsWith('/') && path.EndsWith('/') && !path.Contains('?') && !path.Contains('#') && !path.Contains("..", StringComparison.Ordinal)
        && Uri.TryCreate("https://localhost" + path, UriKind.Absolute, out var uri) && uri.AbsolutePath == path;
}
