using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Uci;

/// <summary>
/// One running UCI program over its standard input and output. Lines written go through a writer thread,
/// so a frozen engine with a full pipe never blocks the caller; standard input stays open until
/// <see cref="CloseInput"/> or the end, because an engine takes its closing as "quit". Output is read on a
/// reader thread and either handed to a listener (given at the start) or queued for <see cref="ReadUntil(Func{string, bool}, TimeSpan, Action{string}?)"/>,
/// which one thread at a time may call. <see cref="Send"/>, <see cref="Kill"/> and <see cref="Dispose"/>
/// may be called from any thread.
/// </summary>
public sealed class UciProcess : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private static readonly TimeSpan EndWait = TimeSpan.FromSeconds(2);

    /// <summary>How long "quit" is given before the process is killed, unless the caller says otherwise.</summary>
    public static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(2);

    private readonly Process _process;
    private readonly ILogger _logger;
    private readonly BlockingCollection<string> _toEngine = new();
    private readonly BlockingCollection<string> _fromEngine = new();
    private readonly Action<UciProcess, string>? _onLine;
    private readonly Action<UciProcess>? _onExit;
    private readonly Thread _reader;
    private int _disposed;

    private UciProcess(Process process, string command, ILogger logger, Action<UciProcess, string>? onLine, Action<UciProcess>? onExit)
    {
        _process = process;
        _logger = logger;
        _onLine = onLine;
        _onExit = onExit;
        Command = command;
        Pid = process.Id;
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = $"uci {Pid} output" };
        _reader.Start();
        new Thread(WriteLoop) { IsBackground = true, Name = $"uci {Pid} input" }.Start();
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data)) _logger.LogInformation("Engine {Pid} stderr: {Line}", Pid, e.Data);
        };
        process.BeginErrorReadLine();
    }

    /// <summary>The program and its arguments, for messages.</summary>
    public string Command { get; }

    public int Pid { get; }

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

    /// <summary>
    /// Starts the program. With <paramref name="onLine"/> every output line goes to it on the reader thread,
    /// and <paramref name="onExit"/> follows the last one once the process has ended; without, lines wait
    /// for <see cref="ReadUntil(Func{string, bool}, TimeSpan, Action{string}?)"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">the program cannot be started; the message names it and says why.</exception>
    public static UciProcess Start(
        string fileName,
        IReadOnlyList<string>? arguments = null,
        string? workingDirectory = null,
        ILogger? logger = null,
        Action<UciProcess, string>? onLine = null,
        Action<UciProcess>? onExit = null)
    {
        arguments ??= [];
        var start = new ProcessStartInfo(fileName)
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
        if (workingDirectory is not null) start.WorkingDirectory = workingDirectory;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Our engine is a .NET program: keep it from printing a first-run banner or telemetry notice.
        start.Environment["DOTNET_NOLOGO"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        var command = arguments.Count == 0 ? fileName : $"{fileName} {string.Join(' ', arguments)}";
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            throw new InvalidOperationException($"could not start {command}: {e.Message}", e);
        }
        if (process is null) throw new InvalidOperationException($"could not start {command}");
        return new UciProcess(process, command, logger ?? NullLogger.Instance, onLine, onExit);
    }

    /// <summary>
    /// Starts the program, shakes hands, sets <paramref name="options"/> and waits until it is ready; each
    /// step may take up to <paramref name="timeout"/>. A program that fails a step is killed again.
    /// </summary>
    /// <exception cref="InvalidOperationException">the program cannot be started or does not answer "uciok" or "readyok".</exception>
    public static UciProcess StartReady(
        string fileName,
        IReadOnlyList<string>? arguments,
        IEnumerable<KeyValuePair<string, string>> options,
        TimeSpan timeout,
        string? workingDirectory = null)
    {
        var process = Start(fileName, arguments, workingDirectory);
        try
        {
            if (process.Handshake(timeout) is null) throw new InvalidOperationException($"{process.Command} did not answer uciok");
            foreach (var (name, value) in options) process.Send($"setoption name {name} value {value}");
            if (!process.IsReady(timeout)) throw new InvalidOperationException($"{process.Command} did not answer readyok");
            return process;
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }

    /// <summary>Sends "uci" and reads the answer up to "uciok"; none when it does not come in time or the output ends.</summary>
    public UciIdentity? Handshake(TimeSpan timeout)
    {
        var lines = new List<string>();
        Send("uci");
        return ReadUntil("uciok", timeout, lines.Add) is null ? null : UciIdentity.Parse(lines);
    }

    /// <summary>Sends "isready" and waits for "readyok"; the lines before it are dropped.</summary>
    public bool IsReady(TimeSpan timeout)
    {
        Send("isready");
        return ReadUntil("readyok", timeout) is not null;
    }

    /// <summary>Queues one line for the engine's standard input; never blocks, and does nothing once input is closed.</summary>
    public void Send(string line)
    {
        try
        {
            _toEngine.Add(line);
        }
        catch (InvalidOperationException)
        {
            // Input is closed: the line has no engine to go to.
        }
    }

    /// <summary>Reads lines until one starts with <paramref name="prefix"/>.</summary>
    public string? ReadUntil(string prefix, TimeSpan timeout, Action<string>? seen = null) =>
        ReadUntil(line => line.StartsWith(prefix, StringComparison.Ordinal), timeout, seen);

    /// <summary>
    /// Reads lines until one matches and returns it; each line before it goes to <paramref name="seen"/>.
    /// None when <paramref name="timeout"/> (which may be infinite) passes first or the output ends; by the
    /// time the output has ended the process has too, so <see cref="HasExited"/> tells the two apart.
    /// </summary>
    public string? ReadUntil(Func<string, bool> match, TimeSpan timeout, Action<string>? seen = null)
    {
        if (_onLine is not null) throw new InvalidOperationException("this process hands its lines to a listener");
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var left = timeout == Timeout.InfiniteTimeSpan ? timeout : timeout - clock.Elapsed;
            if (left != Timeout.InfiniteTimeSpan && left <= TimeSpan.Zero) return null;
            string? line;
            try
            {
                if (!_fromEngine.TryTake(out line, left)) return null;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
            if (match(line)) return line;
            seen?.Invoke(line);
        }
    }

    /// <summary>Closes standard input once the lines already sent are written.</summary>
    public void CloseInput() => _toEngine.CompleteAdding();

    public bool WaitForExit(TimeSpan timeout)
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

    /// <summary>Asks the engine to quit and waits up to <paramref name="grace"/> (<see cref="QuitGrace"/> by default); then kills it. Returns once its output has ended.</summary>
    public void Stop(TimeSpan? grace = null)
    {
        // A stopped process cannot read "quit"; do not wait for it.
        if (IsStopped()) Kill();
        Send("quit");
        if (!WaitForExit(grace ?? QuitGrace)) Kill();
        WaitForExit(EndWait);
        // The reader reports the exit; wait for it so nothing of this process arrives later.
        if (Thread.CurrentThread != _reader) _reader.Join(EndWait);
    }

    /// <summary>Kills the process and its children at once (a stopped process too).</summary>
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

    /// <summary>Kills the process if it still runs and frees it.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1) return;
        Kill();
        _toEngine.CompleteAdding();
        WaitForExit(EndWait);
        _process.Dispose();
    }

    /// <summary>The process is stopped by a signal (Linux process state T); false wherever that cannot be read.</summary>
    private bool IsStopped()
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

    private void ReadLoop()
    {
        try
        {
            var output = _process.StandardOutput;
            while (output.ReadLine() is { } line)
            {
                if (_onLine is not null) _onLine(this, line);
                else _fromEngine.Add(line);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            _logger.LogInformation("Engine {Pid} output ended: {Message}", Pid, e.Message);
        }
        // Output ends a moment before the exit can be read; wait so that readers see the process gone.
        WaitForExit(EndWait);
        _fromEngine.CompleteAdding();
        _onExit?.Invoke(this);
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
            input.Close();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The engine has gone; the reader reports its end.
        }
    }
}
