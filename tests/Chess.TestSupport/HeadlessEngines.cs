using Chess.Engine;
using Chess.Engine.Component;
using Chess.Frame;
using Microsoft.Extensions.Logging;

namespace Chess.TestSupport;

/// <summary>
/// The engine parts a board scene makes for itself over real engine processes: the component, its bridge and
/// channel, the fallback engine, the move selection (seeded) and the watchdog.
/// </summary>
public sealed class HeadlessEngines : IDisposable
{
    public HeadlessEngines(MainThreadScheduler scheduler, MessageBroker broker, AppFolders folders, int seed = 1, EngineLocator? locator = null,
        ILogger? logger = null)
    {
        Component = new ChessEngineComponent(locator ?? new EngineLocator(logger: logger), logger);
        Bridge = new MChessEngine(Component, broker, logger);
        Channel = new NativeEngineManager(scheduler, broker, Bridge, null, null, () => false, logger);
        Fallback = new MChessManager(logger);
        Engine = new MyChessEngineManager(scheduler, broker, Channel, Fallback, folders, new Random(seed), logger);
        Watchdog = new ThinkChecker(scheduler, broker);
    }

    public ChessEngineComponent Component { get; }
    public MChessEngine Bridge { get; }
    public NativeEngineManager Channel { get; }
    public MChessManager Fallback { get; }
    public MyChessEngineManager Engine { get; }
    public ThinkChecker Watchdog { get; }

    /// <summary>An answer is awaited or the engine is still loading: virtual time must keep to the wall clock.</summary>
    public bool Busy => Engine.isWattingBestMove || !Channel.IsEngineReady;

    public void Enable()
    {
        Channel.Enable();
        Fallback.Enable();
        Engine.Enable();
        Watchdog.Enable();
    }

    public void Disable()
    {
        Watchdog.Disable();
        Engine.Disable();
        Fallback.Disable();
        Channel.Disable();
    }

    public void Dispose() => Component.Dispose();
}
