using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Chess.Engine.Component;

/// <summary>
/// One running UCI program. Lines written go through a writer thread, so a frozen engine with a full pipe
/// never blocks the caller; output lines and the exit are reported from a reader thread. Standard input
/// stays open for the whole life of the process: an engine takes its closing as "quit".
/// </summary>
internal sealed class EngineProcess : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Process _process;
    private readonly BlockingCollection<string> _toEngine = new();
    private readonly ILogger _logger;
    private readonly Thread _reader;
    private int _disposed;

    private EngineProcess(Process process, EngineLaunch launch, ILogger logger, Action<EngineProcess, string> onLine, Action<EngineProcess> onExit)
    {
        _process = process;
        _logger = logger;
        Launch = launch;
        Pid = process.Id;
        _reader = new Thread(() => ReadLoop(onLine, onExit)) { IsBackground = true, Name = $"engine {Pid} output" };
        _reader.Start();
        new Thread(WriteLoop) { IsBackground = true, Name = $"engine {Pid} input" }.Start();
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data)) _logger.LogInformation("Engine {Pid} stderr: {Line}", Pid, e.Data);
        };
        process.BeginErrorReadLine();
    }

    public EngineLaunch Launch { get; }

    public int Pid { get; }

    /// <summary>Set when the component itself ends the process, so the exit is not taken for a crash.</summary>
    public bool Closing { get; set; }

    /// <summary>The exit code once the process has ended; none before.</summary>
    public int? ExitCode
    {
        get
        {
            try
            {
                return _process.HasExited ? _process.ExitCode : null;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    public bool HasExited
    {
        get
        {
            try
            {
                return _process.HasExited;
            }
            catch (InvalidOperationException)
            {
                return true;
            }
        }
    }

    /// <summary>Starts the program; none (with the reason logged) when it cannot be started.</summary>
    public static EngineProcess? TryStart(EngineLaunch launch, ILogger logger, Action<EngineProcess, string> onLine, Action<EngineProcess> onExit)
    {
        var start = new ProcessStartInfo(launch.FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
            StandardInputEncoding = Utf8,
            StandardOutputEncoding = Utf8,
            StandardErrorEncoding = Utf8,
        };
        foreach (var argument in launch.Arguments) start.ArgumentList.Add(argument);
        // Our engine is a .NET program: keep it from printing a first-run banner or telemetry notice.
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                logger.LogWarning("The engine {Launch} did not start.", launch);
                return null;
            }
            return new EngineProcess(process, launch, logger, onLine, onExit);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            logger.LogWarning(e, "The engine {Launch} could not be started.", launch);
            return null;
        }
    }

    /// <summary>Queues one line for the engine's standard input; never blocks.</summary>
    public void Send(string line)
    {
        try
        {
            _toEngine.Add(line);
        }
        catch (InvalidOperationException)
        {
            // Already closed down: the line has no engine to go to.
        }
    }

    /// <summary>Asks the engine to quit and waits up to <paramref name="grace"/>; then kills it. Waits for the output to end.</summary>
    public void Stop(TimeSpan grace)
    {
        Closing = true;
        // A stopped process cannot read "quit"; do not wait for it.
        if (IsStopped()) Kill();
        Send("quit");
        if (!WaitForExit(grace)) Kill();
        WaitForExit(TimeSpan.FromSeconds(2));
        // The reader reports the exit; wait for it so nothing of this process arrives later.
        if (Thread.CurrentThread != _reader) _reader.Join(TimeSpan.FromSeconds(2));
    }

    /// <summary>The process is stopped by a signal (Linux process state T); false wherever that cannot be read.</summary>
    public bool IsStopped()
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{Pid}/stat");
            var state = stat.LastIndexOf(')') + 2;
            return state < stat.Length && stat[state] is 'T' or 't';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Kills the process at once (a stopped process too).</summary>
    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // It ended on its own meanwhile.
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        Closing = true;
        Kill();
        _toEngine.CompleteAdding();
        WaitForExit(TimeSpan.FromSeconds(2));
        _process.Dispose();
    }

    private bool WaitForExit(TimeSpan timeout)
    {
        try
        {
            return _process.WaitForExit(timeout);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or SystemException)
        {
            return true;
        }
    }

    private void ReadLoop(Action<EngineProcess, string> onLine, Action<EngineProcess> onExit)
    {
        try
        {
            var output = _process.StandardOutput;
            while (output.ReadLine() is { } line) onLine(this, line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            _logger.LogInformation("Engine {Pid} output ended: {Message}", Pid, e.Message);
        }
        WaitForExit(TimeSpan.FromSeconds(2));
        onExit(this);
    }

    private void WriteLoop()
    {
        try
        {
            var input = _process.StandardInput;
            foreach (var line in _toEngine.GetConsumingEnumerable())
            {
                input.Write(line);
                input.Write('\n');
                input.Flush();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The engine has gone; the reader reports its end.
        }
    }
}
