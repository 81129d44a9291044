using Chess.Engine.Component;
using Chess.Engine.Uci;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Nnue;

/// <summary>
/// Asks Stockfish which network it reads (the default of its EvalFile option) and whether it carries that
/// network inside. Given its default name it looks in its own binary before any folder, so a one-ply search
/// run from an empty folder that reports the network in use means no file is needed; one that cannot load
/// the network ends itself.
/// </summary>
public static class EngineNetworkProbe
{
    /// <summary>How long the engine has for each step.</summary>
    public static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(15);

    private const string EvalFileOption = "EvalFile";
    private const string NetworkInUse = "NNUE evaluation using ";

    /// <summary>The engine's network; none when the engine is not Stockfish, cannot be run or names no checkable network.</summary>
    public static EngineNetwork? Read(EngineLaunch? engine, ILogger? logger = null)
    {
        logger ??= NullLogger.Instance;
        // Our own engine carries its own network and cannot read Stockfish's.
        if (engine is not { Kind: EngineKind.STOCKFISH }) return null;
        var folder = Directory.CreateTempSubdirectory("chess-nnue-probe-");
        try
        {
            using var process = UciProcess.Start(engine.FileName, engine.Arguments, folder.FullName, logger);
            var name = process.Handshake(StepLimit)?.DefaultOf(EvalFileOption);
            if (name is null || NNueNetworkName.HashPrefixOfName(name) is null)
            {
                logger.LogWarning("{Engine} names no network of the form nn-<12 hex digits>.nnue ({Name}); no network is fetched for it.",
                    engine.FileName, name ?? "no EvalFile option");
                return null;
            }
            process.Send($"setoption name {EvalFileOption} value {name}");
            process.Send("setoption name Use NNUE value true");
            process.Send("go depth 1");
            var inUse = false;
            var answered = process.ReadUntil("bestmove", StepLimit, line => inUse |= line.Contains(NetworkInUse + name, StringComparison.Ordinal));
            process.Send("quit");
            return new EngineNetwork(name, inUse && answered is not null);
        }
        catch (InvalidOperationException e)
        {
            logger.LogWarning(e, "Could not ask {Engine} for its network.", engine.FileName);
            return null;
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An empty temporary folder left behind is harmless.
            }
        }
    }
}
