/*
 * Drives RemoteConfigManager with a virtual clock, a network that can be switched off and a
 * loopback HTTP server that records the requests it gets. The tests build managers through
 * Manager, call _Init, advance the clock and compare Values with Defaults or with the overridden
 * figures. The replies come over real HTTP, so once the clock has reached the fetch a test also
 * waits with RunUntil for the outcome to leave PENDING.
 */
using Chess.Frame;
using Chess.Game.Remote;
using Chess.TestSupport;

namespace Chess.Game.Tests.Remote;

/// <summary>Remote configuration: compiled defaults, and a document fetched from a real HTTP server 10 s after start-up.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    // A cap on a wait for a condition, not a figure: a loaded machine may starve the fetch's worker for seconds.
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Mixes JSON strings with a bare boolean and a bare number, since both forms must be read;
    /// "TRUE" in capitals must come out as true. The phone figures run from 11 to 17 and the tablet
    /// ones from 21 to 27, so a swapped key or the wrong device's key shows up in the comparison.
    /// </summary>
    private const string Document = """
        {
          "USE_BOOK_ONLINE": "yes", "BONUS_DEVICES": " 123,456 ", "IS_SHOW_SUGGESS_RATING": "TRUE",
          "RATING_DAYS_PASSED": "", "RATING_COUNT_OPEN_GAME": "abc",
          "INTER_DELAY_SHOW": "120", "IPAD_INTER_DELAY_SHOW": "240", "USE_APP_OPEN": true, "USE_REWARDED_TYPE": 3, "USE_GDPR": "false",
          "INTERSTITIAL_WIN": "11", "IPAD_INTERSTITIAL_WIN": "21", "INTERSTITIAL_ENDGAME_WIN": "12", "IPAD_INTERSTITIAL_ENDGAME_WIN": "22",
          "INTERSTITIAL_LOSE": "13", "IPAD_INTERSTITIAL_LOSE": "23", "INTERSTITIAL_DRAW": "14", "IPAD_INTERSTITIAL_DRAW": "24",
          "INTERSTITIAL_HINT_GAME": "15", "IPAD_INTERSTITIAL_HINT_GAME": "25", "INTERSTITIAL_BACK_PRESS": "16",
          "IPAD_INTERSTITIAL_BACK_PRESS": "26", "APP_OPEN_SHOW_FROM_FG": "17", "IPAD_APP_OPEN_SHOW_FROM_FG": "27",
          "NOT_A_KEY_WE_READ": "x"
        }
        """;

    private readonly MainThreadScheduler _scheduler = new();
    private readonly FixedNetwork _network = new();
    /// <summary>
    /// Servers and managers to dispose after the test, in the order they were added.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var owned in _owned) owned.Dispose();
    }

    /// <summary>
    /// The order of the getters matters: the expected arrays are compared with this one position by
    /// position.
    /// </summary>
    private static object[] Values(RemoteConfigManager r) =>
    [
        r.useBookOnline(), r.BonusDevices(), r.IsShowSuggessRating(), r.GetRatingDaysPassed(), r.GetRatingCountOpenGame(),
        r.GetDelayShowInterAds(), r.UseAppOpenAd(), r.GetUseRewardType(), r.UseGDPR(), r.GetInterPerWin(), r.GetInterPerEndGameWin(),
        r.GetInterPerLose(), r.GetInterPerDraw(), r.GetInterHintGame(), r.GetInterPerBackPress(), r.GetInterPerAppOpen(),
    ];

    /// <summary>
    /// One value for each getter in Values, in the same order; a change to a compiled default has
    /// to be made here too.
    /// </summary>
    private static readonly object[] Defaults = [true, "", false, 5, 10, 60L, false, 1, true, 2, 5, 5, 3, 2, 5, 2];

    [Fact]
    public void Without_an_address_or_a_network_every_getter_gives_its_compiled_default()
    {
        var unconfigured = Manager(RemoteConfigSettings.None, isTablet: false);
        var server = new LoopbackHttpServer(_ => ServerReply.Text(Document));
        _owned.Add(server);
        var offline = Manager(new RemoteConfigSettings(server.BaseAddress), isTablet: true);
        // Both managers share this network. The one without an address must still report NONE, not
        // NO_NETWORK.
        _network.IsReachable = false;

        unconfigured._Init();
        offline._Init();
        _scheduler.Advance(60);

        Assert.False(unconfigured.initialized);
        Assert.Equal(FetchOutcome.NONE, unconfigured.lastFetchOutcome);
        Assert.Equal(FetchOutcome.NO_NETWORK, offline.lastFetchOutcome);
        Assert.Empty(server.Targets);
        Assert.Equal(Defaults, Values(unconfigured));
        Assert.Equal(Defaults, Values(offline));
        Assert.True(unconfigured.useNNue());
    }

    [Fact]
    public void The_document_is_fetched_after_ten_seconds_and_its_keys_override_per_device_texts_parsed_as_the_defaults_are()
    {
        var server = new LoopbackHttpServer(_ => ServerReply.Text(Document));
        _owned.Add(server);
        var phone = Manager(new RemoteConfigSettings(server.BaseAddress), isTablet: false);
        var tablet = Manager(new RemoteConfigSettings(server.BaseAddress), isTablet: true);

        phone._Init();
        tablet._Init();
        _scheduler.Advance(9.9);
        // A real pause: a request sent too early would need real time to reach the server, which
        // the virtual clock doesn't give it.
        Thread.Sleep(100);
        Assert.Empty(server.Targets);
        Assert.Equal(Defaults, Values(phone));

        // Brings the clock from 9.9 to the ten seconds at which the fetch is due.
        _scheduler.Advance(0.1);
        _scheduler.RunUntil(() => phone.lastFetchOutcome != FetchOutcome.PENDING && tablet.lastFetchOutcome != FetchOutcome.PENDING, Wait);
        Assert.Equal((FetchOutcome.SUCCESS, FetchOutcome.SUCCESS), (phone.lastFetchOutcome, tablet.lastFetchOutcome));

        Assert.Equal(2, server.Targets.Count);
        Assert.NotNull(phone.lastFetchTime);
        // "yes" is not true; an empty text keeps the default; "abc" is no number.
        Assert.Equal([false, " 123,456 ", true, 5, 0, 120L, true, 3, false, 11, 12, 13, 14, 15, 16, 17], Values(phone));
        // Differs from the phone just where an IPAD_ key exists: the delay is 240 instead of 120
        // and the last seven figures are ten higher.
        Assert.Equal([false, " 123,456 ", true, 5, 0, 240L, true, 3, false, 21, 22, 23, 24, 25, 26, 27], Values(tablet));
        // Part of an id isn't enough: "45" and "23" both occur in the stored text " 123,456 " and
        // are refused, while "456" matches despite the space after it.
        Assert.True(phone.IsBonusDevices("456"));
        Assert.True(phone.IsBonusDevices("123,"));
        Assert.False(phone.IsBonusDevices("45"));
        Assert.False(phone.IsBonusDevices("23"));
        Assert.False(phone.IsBonusDevices(""));
    }

    /// <summary>
    /// In nearly all the rows the body sets USE_BOOK_ONLINE to false against a default of true, so
    /// a document applied in part before being rejected would show in Values.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"USE_BOOK_ONLINE\": \"false\", ")]
    [InlineData(200, "[\"USE_BOOK_ONLINE\", \"false\"]")]
    [InlineData(200, "{\"USE_BOOK_ONLINE\": \"false\", \"INTERSTITIAL_WIN\": {\"value\": \"9\"}}")]
    [InlineData(200, "{\"USE_BOOK_ONLINE\": \"false\", \"INTERSTITIAL_WIN\": null}")]
    [InlineData(200, "{\"USE_BOOK_ONLINE\": \"false\", \"USE_BOOK_ONLINE\": \"false\"}")]
    [InlineData(200, "")]
    [InlineData(200, "big")]
    [InlineData(500, "{\"USE_BOOK_ONLINE\": \"false\"}")]
    [InlineData(404, "{\"USE_BOOK_ONLINE\": \"false\"}")]
    public void A_broken_document_or_an_error_reply_keeps_the_defaults(int status, string body)
    {
        // An attribute argument must be a constant, so the row carries a marker and the body is
        // built here. It is well-formed JSON of over 70,000 characters, which leaves its size as
        // the reason for rejection.
        if (body == "big") body = "{\"USE_BOOK_ONLINE\": \"false\", \"PAD\": \"" + new string('x', 70_000) + "\"}";
        var server = new LoopbackHttpServer(_ => ServerReply.Text(body, status));
        _owned.Add(server);
        var remote = Manager(new RemoteConfigSettings(server.BaseAddress), isTablet: false);

        remote._Init();
        _scheduler.Advance(10);
        Assert.True(_scheduler.RunUntil(() => remote.lastFetchOutcome != FetchOutcome.PENDING, Wait));

        Assert.Equal(FetchOutcome.ERROR, remote.lastFetchOutcome);
        // A failed fetch still counts as initialized; lastFetchTime stays null because nothing was
        // fetched successfully.
        Assert.True(remote.initialized);
        Assert.Null(remote.lastFetchTime);
        Assert.Equal(Defaults, Values(remote));
    }

    /// <summary>
    /// Registers the manager for disposal and gives it the shared scheduler and network, so one
    /// Advance moves all the managers of a test.
    /// </summary>
    private RemoteConfigManager Manager(RemoteConfigSettings settings, bool isTablet)
    {
        var remote = new RemoteConfigManager(_scheduler, settings, _network, isTablet);
        _owned.Add(remote);
        return remote;
    }
}
