using System.Text.RegularExpressions;

namespace Chess.Engine.Nnue;

/// <summary>Network files are named "nn-" and the first 12 hex digits of their SHA-256: the name is the check.</summary>
public static partial class NNueNetworkName
{
    [GeneratedRegex("^nn-([0-9a-f]{12})\\.nnue$", RegexOptions.CultureInvariant)]
    private static partial Regex NameRegex();

    /// <summary>The 12 hex digits named by the address's last path segment; none when it is not such a name.</summary>
    public static string? HashPrefix(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        return HashPrefixOfName(uri.Segments.Length > 0 ? uri.Segments[^1] : string.Empty);
    }

    /// <summary>The 12 hex digits of a file name; none when it is not a network's name.</summary>
    public static string? HashPrefixOfName(string name)
    {
        var match = NameRegex().Match(name);
        return match.Success ? match.Groups[1].Value : null;
    }
}
