using Chess.Engine.Component;
using Chess.Frame;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine;

/// <summary>
/// The thin bridge to the engine component: starts and stops engines, passes commands on and publishes
/// every output line as MSG_HANDLER_ENGINE on the thread that delivers it.
/// </summary>
public sealed class MChessEngine : AbsMonoBehavior
{
    public const string LIBRARY_NAME = "ChessEngine";

    private readonly ChessEngineComponent _component;
    private readonly MessageBroker _broker;
    private readonly ILogger _logger;
    private readonly Lock _gate = new();

    public MChessEngine(ChessEngineComponent component, MessageBroker broker, ILogger? logger = null)
    {
        _component = component ?? throw new ArgumentNullException(nameof(component));
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>The engine last started; E_NONE after a shutdown.</summary>
    public ENGINE_ID cEngineId { get; private set; } = ENGINE_ID.E_NONE;

    /// <summary>The line callback is registered.</summary>
    public bool isInitCallback { get; private set; }

    public void _InitCallback()
    {
        lock (_gate)
        {
            if (isInitCallback) return;
            _component.engineInitCallback(callback_bestmove_to_gui);
            isInitCallback = true;
        }
    }

    public void _FreeCallback()
    {
        lock (_gate)
        {
            if (!isInitCallback) return;
            _component.engineFreeCallback();
            isInitCallback = false;
        }
    }

    /// <summary>The "Move Overhead" the running engine was last given; none while it has its default.</summary>
    public int? moveOverheadMs { get; set; }

    public void _StartUp()
    {
        moveOverheadMs = null;
        _InitCallback();
        _component._startupEngine((int)cEngineId);
    }

    public void _Shutdown()
    {
        cEngineId = ENGINE_ID.E_NONE;
        moveOverheadMs = null;
        try
        {
            _component._shutdownEngine();
        }
        catch (Exception e)
        {
            _logger.LogWarning(e, "Engine shutdown failed.");
        }
        _FreeCallback();
    }

    public void _Send(string command) => _component._sendEngine(command);

    public void _SetEngine(ENGINE_ID id) => cEngineId = id;

    public ENGINE_ID _GetEgineId() => cEngineId;

    /// <summary>Called by the component for each line, on its thread.</summary>
    public void callback_bestmove_to_gui(string line) => _broker.Publish(StaticDatas.MessagesID.MSG_HANDLER_ENGINE, line);
}
