/*
 * Checks EngineNetworkProbe.Read, which starts an engine and reports the name of its default
 * network and whether the engine carries it, or null when there is none to report. The installed
 * Stockfish covers the embedded case, and small shell scripts that speak just enough UCI cover the
 * others.
 */
using Chess.Engine.Component;
using Chess.Engine.Nnue;
using Chess.Engine.Uci;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests;

/// <summary>Asking an engine process which network it reads and whether it carries it.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class EngineNetworkProbeTests
{
    // Names a network it does not carry, and ends on the search as Stockfish does when no network loads.
    private const string WithoutItsNetwork =
        "while read line; do case \"$line\" in " +
        "uci) echo 'id name Stub'; echo 'option name EvalFile type string default nn-0123456789ab.nnue'; echo uciok;; " +
        "go*) echo 'info string ERROR: The network file nn-0123456789ab.nnue was not loaded successfully.'; exit 1;; " +
        "esac; done";

    [Fact]
    public void Stockfish_names_the_network_its_eval_file_option_defaults_to_and_carries_it()
    {
        // Declared outside the using block so that this process is disposed of before the probe
        // starts its own. Asking Stockfish itself keeps the test free of a fixed network name.
        string? named;
        using (var stockfish = UciProcess.Start(TestEngines.StockfishPath))
            named = stockfish.Handshake(EngineRig.DefaultWait)?.DefaultOf("EvalFile");

        var network = EngineNetworkProbe.Read(TestEngines.Locator().Stockfish);

        Assert.NotNull(named);
        Assert.Equal(new EngineNetwork(named, IsEmbedded: true), network);
        Assert.NotNull(NNueNetworkName.HashPrefixOfName(network!.Name));
    }

    /// <summary>
    /// The first script names a network in its handshake, then prints an error and exits on "go",
    /// so IsEmbedded is false. The second reaches "uciok" without an EvalFile option. A program
    /// that cannot be started gives null, not an exception, and so does an engine of kind
    /// CHESS_UCI.
    /// </summary>
    public static TheoryData<string, EngineLaunch, EngineNetwork?> Engines => new()
    {
        { "names one it does not carry", new EngineLaunch("/bin/sh", ["-c", WithoutItsNetwork], EngineKind.STOCKFISH), new EngineNetwork("nn-0123456789ab.nnue", IsEmbedded: false) },
        { "names none", new EngineLaunch("/bin/sh", ["-c", "read line; echo uciok"], EngineKind.STOCKFISH), null },
        { "cannot be started", new EngineLaunch("/nonexistent/stockfish", [], EngineKind.STOCKFISH), null },
        { "is our own engine", new EngineLaunch("/nonexistent/chess-uci", [], EngineKind.CHESS_UCI), null },
    };

    [Theory]
    [MemberData(nameof(Engines))]
    public void Other_engines_name_a_network_to_fetch_or_none(string what, EngineLaunch engine, EngineNetwork? expected)
    {
        // Assert.True is used in place of Assert.Equal so that a failure shows the row's
        // description; the == has to compare by value and also holds when both sides are null.
        Assert.True(expected == EngineNetworkProbe.Read(engine), what);
    }
}
