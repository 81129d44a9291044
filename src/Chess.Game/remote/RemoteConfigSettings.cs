using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Chess.Frame.Web;

namespace Chess.Game.Remote;

/// <summary>
/// Where the remote values come from. Without an address the game runs on the compiled defaults; an
/// address that is not HTTPS (or plain HTTP to this machine) is ignored with a warning.
/// </summary>
public sealed class RemoteConfigSettings
{
    public const string AddressSetting = "RemoteConfig:Address";

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>A document of key → text is small; anything much larger is not one.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    public RemoteConfigSettings(Uri? address) => Address = address;

    public static RemoteConfigSettings None { get; } = new(null);

    /// <summary>The JSON document's address; none for compiled defaults only.</summary>
    public Uri? Address { get; }

    public static RemoteConfigSettings FromConfiguration(IConfiguration configuration, ILogger? logger = null)
    {
        var text = configuration[AddressSetting];
        if (string.IsNullOrWhiteSpace(text)) return None;
        var address = WebAddress.Parse(text);
        if (address is null)
            (logger ?? NullLogger.Instance).LogWarning(
                "Setting {Setting} must be an https address (http only to this machine); remote configuration is off", AddressSetting);
        return new RemoteConfigSettings(address);
    }
}
