using System.Text.Json;

namespace Chess.Game.Remote;

/// <summary>
/// The fetched document: one JSON object of key → text. Numbers and true/false are taken as their text;
/// anything else (another root, a nested value, null, a duplicated key) makes the whole document bad.
/// </summary>
public static class RemoteConfigDocument
{
    private const int MaxKeyLength = 128;

    /// <summary>The values, or none with the reason when the document is bad.</summary>
    public static Dictionary<string, string>? Parse(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the document is empty";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the document is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (value is null || property.Name.Length is 0 or > MaxKeyLength || !values.TryAdd(property.Name, value))
                {
                    error = $"the value of \"{Shorten(property.Name)}\" is not a text, or the key is empty, too long or repeated";
                    return null;
                }
            }
            return values;
        }
        catch (JsonException e)
        {
            error = "the document is not valid JSON: " + e.Message;
            return null;
        }
    }

    private static string Shorten(string key) => key.Length <= MaxKeyLength ? key : key[..MaxKeyLength] + "…";
}
