using System.Text.RegularExpressions;
using Chess.Frame;

namespace Chess.Game.Tests.Localization;

/// <summary>Code names its texts through <see cref="TextTerms"/>, so a misspelt key does not compile.</summary>
public sealed partial class TermLiteralTests
{
    // A quoted key, a key prefix joined with something, or one with an interpolation hole.
    [GeneratedRegex("\"TEXT_[A-Z0-9_]*[\"{]")]
    private static partial Regex TermLiteral();

    [Fact]
    public void No_source_file_spells_a_term_as_a_string()
    {
        var src = Path.GetFullPath(Path.Combine(ShippedLanguages.Folder, "..", "..", ".."));

        var found = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Path.GetFileName(file).StartsWith("TextTerms.", StringComparison.Ordinal))
            .Where(file => !Path.GetRelativePath(src, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, index)))
            .Where(hit => TermLiteral().IsMatch(hit.line))
            .Select(hit => $"{Path.GetRelativePath(src, hit.file)}:{hit.index + 1}: {hit.line.Trim()}")
            .ToList();

        Assert.True(found.Count == 0, "Use TextTerms instead of:\n" + string.Join("\n", found));
    }
}
