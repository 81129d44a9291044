using System.Text;

namespace Chess.Frame.Web;

/// <summary>Reads a reply body as UTF-8 text, refusing one longer than a limit instead of buffering it.</summary>
public static class WebText
{
    /// <summary>The body, or none when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<string?> ReadCappedAsync(HttpResponseMessage response, int maxBytes, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > maxBytes) return null;
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
