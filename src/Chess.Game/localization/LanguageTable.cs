using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Chess.Game.Localization;

/// <summary>
/// One language's texts, read from a flat JSON object of "TEXT_…" term to text. A file that is missing
/// or unreadable gives an empty table and a warning; a value that is not a string is skipped with a
/// warning. Texts are kept in NFC.
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, string> _texts;

    private LanguageTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        _texts = texts;
    }

    public string Code { get; }

    public int Count => _texts.Count;

    public IEnumerable<string> Terms => _texts.Keys;

    public static LanguageTable Empty(string code) => new(code, new Dictionary<string, string>(StringComparer.Ordinal));

    public bool TryGetText(string term, out string text) => _texts.TryGetValue(term, out text!);

    /// <summary>Reads &lt;folder&gt;/&lt;code&gt;.json; never throws for a bad or absent file.</summary>
    public static LanguageTable Load(string folder, string code, ILogger logger)
    {
        var path = Path.Combine(folder, code + ".json");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("The language table {Path} cannot be read ({Reason}); English texts are shown", path, e.Message);
            return Empty(code);
        }

        try
        {
            return new LanguageTable(code, Parse(bytes, path, logger));
        }
        catch (JsonException e)
        {
            logger.LogWarning("The language table {Path} is not a JSON object of texts ({Reason}); English texts are shown", path, e.Message);
            return Empty(code);
        }
    }

    private static Dictionary<string, string> Parse(byte[] bytes, string path, ILogger logger)
    {
        var options = new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
        using var document = JsonDocument.Parse(bytes, options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the top level is {document.RootElement.ValueKind}");

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                logger.LogWarning("The term {Term} in {Path} is not a text and is skipped", entry.Name, path);
                continue;
            }
            texts[entry.Name] = LocalizedText.Nfc(entry.Value.GetString()!);
        }
        return texts;
    }
}
