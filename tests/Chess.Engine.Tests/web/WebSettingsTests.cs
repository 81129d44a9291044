/*
 * Feeds in-memory configurations to the readers of the web settings and checks the addresses that
 * result, along with the query address the book client builds. A refused value raises no error:
 * the reader falls back to its default, or to null for the remote configuration. No test here
 * opens a connection.
 */
using Chess.Engine.Nnue;
using Chess.Engine.Online;
using Chess.Game.Remote;
using Microsoft.Extensions.Configuration;

namespace Chess.Engine.Tests.Web;

/// <summary>The web addresses in the settings: HTTPS anywhere, plain HTTP only to this machine.</summary>
public class WebSettingsTests
{
    /// <summary>
    /// Loopback passes over plain HTTP in its IPv4 and IPv6 forms. The ftp row fails although its
    /// host is local, so scheme and host both count.
    /// </summary>
    [Theory]
    [InlineData("https://book.example.org/api/", true)]
    [InlineData("http://127.0.0.1:8080/api/", true)]
    [InlineData("http://[::1]:8080/api/", true)]
    [InlineData("http://192.0.2.1/api/", false)]
    [InlineData("ftp://127.0.0.1/api/", false)]
    [InlineData("not an address", false)]
    public void Only_https_or_local_http_addresses_are_taken_from_the_settings(string address, bool taken)
    {
        var settings = Configuration(new()
        {
            [OnlineBookSettings.BaseUrlSetting] = address,
            [NNueSettings.HostSetting] = address,
            [RemoteConfigSettings.AddressSetting] = address,
        });

        Assert.Equal(taken ? address : OnlineBookSettings.DefaultBaseUrl, OnlineBookSettings.FromConfiguration(settings).BaseUrl.OriginalString);
        Assert.Equal(taken ? new Uri(address) : NNueSettings.Default.Host, NNueSettings.FromConfiguration(settings).Host);
        Assert.Equal(taken ? new Uri(address) : null, RemoteConfigSettings.FromConfiguration(settings).Address);
    }

    /// <summary>
    /// A null folder gives the default one. So does a folder without its closing slash, with a ".."
    /// step or with a query part: it is replaced as a whole, not repaired.
    /// </summary>
    [Theory]
    [InlineData(null, "https://tests.stockfishchess.org/api/nn/nn-0123456789ab.nnue")]
    [InlineData("/mirror/nets/", "https://tests.stockfishchess.org/mirror/nets/nn-0123456789ab.nnue")]
    [InlineData("/mirror/nets", "https://tests.stockfishchess.org/api/nn/nn-0123456789ab.nnue")]
    [InlineData("/mirror/../nets/", "https://tests.stockfishchess.org/api/nn/nn-0123456789ab.nnue")]
    [InlineData("/mirror/?x=/", "https://tests.stockfishchess.org/api/nn/nn-0123456789ab.nnue")]
    public void A_network_folder_is_taken_only_as_a_plain_path_from_slash_to_slash_and_the_engine_names_the_file(string? folder, string address)
    {
        var settings = NNueSettings.FromConfiguration(Configuration(new() { [NNueSettings.NetworkFolderSetting] = folder }));

        Assert.Equal(address, settings.AddressFor("nn-0123456789ab.nnue"));
        // The prefix is what stands between "nn-" and ".nnue", found here from a full address.
        Assert.Equal("0123456789ab", NNueNetworkName.HashPrefix(address));
    }

    [Fact]
    public void The_online_book_query_puts_the_fen_last_as_one_encoded_value()
    {
        // The base address has no closing slash, yet "api" must survive in front of cdb.php.
        using var client = new OnlineBookClient(new OnlineBookSettings(new Uri("https://book.example.org/api"), TimeSpan.FromSeconds(2)));

        // The "&x=1" at the end of the FEN must come out as %26x%3D1, or it would become a
        // parameter of its own.
        Assert.Equal(
            "https://book.example.org/api/cdb.php?action=queryall&learn=1&showall=0&board=8%2F8%2F8%2F8%2F8%2F8%2F8%2FK6k%20w%20-%20-%200%201%26x%3D1",
            client.BuildQueryUri("8/8/8/8/8/8/8/K6k w - - 0 1&x=1").AbsoluteUri);
    }

    private static IConfiguration Configuration(Dictionary<string, string?> values) =>
        new ConfigurationBuilder().AddInMemoryCollection(values).Build();
}
