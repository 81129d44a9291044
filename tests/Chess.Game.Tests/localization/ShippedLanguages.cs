/*
 * Locates the shipped language folder by walking up from the test binaries until a parent
 * directory contains it, and builds table paths from there.
 */
namespace Chess.Game.Tests.Localization;

/// <summary>The language tables as they ship, read from the repository beside the tests.</summary>
public static class ShippedLanguages
{
    private const string RelativeFolder = "src/Chess.Desktop/assets/lang";

    /// <summary>
    /// Searched once, when the type is initialised, so callers see a failed search as a
    /// TypeInitializationException.
    /// </summary>
    public static string Folder { get; } = Find();

    public static string File(string code) => Path.Combine(Folder, code + ".json");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RelativeFolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"No {RelativeFolder} above {AppContext.BaseDirectory}");
    }
}
