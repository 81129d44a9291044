using System.Security.Cryptography;
using Chess.Frame.Web;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Nnue;

/// <summary>
/// Saves an address to a file, one download at a time. The bytes go to a temporary file beside the target,
/// which is renamed into place only when the whole body arrived (as long as Content-Length said, when it
/// said) and its SHA-256 begins with the expected digits; so the target path only ever holds a complete,
/// checked file. The completion event comes once per download, on a worker thread.
/// </summary>
public sealed class FileDownloader : IDisposable
{
    public const string TempSuffix = ".part";

    private readonly HttpClient _client;
    private readonly long _maxBytes;
    private readonly TimeSpan _idleTimeout;
    private readonly ILogger _logger;
    private CancellationTokenSource? _running;

    public FileDownloader(NNueSettings settings, ILogger? logger = null)
    {
        // Limits are applied per download below: headers in time, then no read stalling longer than the idle limit.
        _client = WebClientFactory.Create(NNueSettings.ConnectTimeout, Timeout.InfiniteTimeSpan);
        _maxBytes = settings.MaxBytes;
        _idleTimeout = NNueSettings.IdleTimeout;
        _logger = logger ?? NullLogger.Instance;
    }

    public event Action<DownloadEvent>? OnDownloadCompleted;

    public bool IsBusy => Volatile.Read(ref _running) is not null;

    /// <summary>Starts fetching <paramref name="fileURL"/> into <paramref name="savePath"/>; false when one is already running.</summary>
    public bool Download(string fileURL, string savePath, string? expectedSha256Prefix)
    {
        var running = new CancellationTokenSource();
        if (Interlocked.CompareExchange(ref _running, running, null) is not null)
        {
            running.Dispose();
            return false;
        }
        _ = Task.Run(async () =>
        {
            DownloadEvent result;
            try
            {
                result = await RunAsync(fileURL, savePath, expectedSha256Prefix, running.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Every download must report its end, or its owner would wait for it for good.
                result = new DownloadEvent(DownloadStatus.FAILED, fileURL, savePath, e.Message);
            }
            Interlocked.Exchange(ref _running, null);
            running.Dispose();
            if (result.Status != DownloadStatus.COMPLETED)
                _logger.LogWarning("Download of {Address} {Status}: {Error}", fileURL, result.Status, result.Error);
            OnDownloadCompleted?.Invoke(result);
        });
        return true;
    }

    public void Cancel()
    {
        try
        {
            Volatile.Read(ref _running)?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It finished in between.
        }
    }

    public void Dispose()
    {
        Cancel();
        _client.Dispose();
    }

    private async Task<DownloadEvent> RunAsync(string fileURL, string savePath, string? expected, CancellationToken cancel)
    {
        DownloadEvent Failed(string error) => new(DownloadStatus.FAILED, fileURL, savePath, error);

        if (!Uri.TryCreate(fileURL, UriKind.Absolute, out var address) || !WebAddress.IsAllowed(address))
            return Failed("the address is not https (or http to this machine)");
        var temp = savePath + "." + Guid.NewGuid().ToString("N") + TempSuffix;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        try
        {
            idle.CancelAfter(NNueSettings.HeadersTimeout);
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Failed("the server answered " + (int)response.StatusCode);
            if (!WebAddress.IsAllowed(response.RequestMessage?.RequestUri)) return Failed("redirected to an address that is not allowed");
            var length = response.Content.Headers.ContentLength;
            if (length > _maxBytes) return Failed($"the file is larger than {_maxBytes} bytes");

            string digest;
            long total = 0;
            await using (var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false))
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                var buffer = new byte[81920];
                while (true)
                {
                    idle.CancelAfter(_idleTimeout);
                    var read = await body.ReadAsync(buffer, idle.Token).ConfigureAwait(false);
                    if (read == 0) break;
                    total += read;
                    if (total > _maxBytes) return Failed($"the file is larger than {_maxBytes} bytes");
                    hash.AppendData(buffer, 0, read);
                    await file.WriteAsync(buffer.AsMemory(0, read), idle.Token).ConfigureAwait(false);
                }
                file.Flush(flushToDisk: true);
                digest = Convert.ToHexStringLower(hash.GetHashAndReset());
            }

            if (length is { } expectedLength && total != expectedLength)
                return Failed($"the download was cut: {total} of {expectedLength} bytes");
            if (total == 0) return Failed("the file is empty");
            if (expected is not null && !digest.StartsWith(expected, StringComparison.OrdinalIgnoreCase))
                return Failed($"the file's SHA-256 {digest[..12]}… does not begin with {expected}");
            File.Move(temp, savePath, overwrite: true);
            return new DownloadEvent(DownloadStatus.COMPLETED, fileURL, savePath, null);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new DownloadEvent(DownloadStatus.CANCELLED, fileURL, savePath, "cancelled");
        }
        catch (OperationCanceledException)
        {
            return Failed("the server stopped sending");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException)
        {
            return Failed(e.Message);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's sweep of temporary files.
        }
    }
}
