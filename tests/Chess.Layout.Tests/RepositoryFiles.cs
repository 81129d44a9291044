using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Chess.Layout.Tests;

/// <summary>The repository's projects and sources as files on disk, found from the test's own folder.</summary>
internal static partial class RepositoryFiles
{
    public static readonly string Root = FindRoot();

    /// <summary>Every project file under src/, tests/ and bench/, by project name.</summary>
    public static IReadOnlyDictionary<string, string> Projects { get; } = FindProjects();

    /// <summary>The names of the projects a project file references directly.</summary>
    public static IReadOnlyList<string> ReferencesOf(string projectFile) =>
        XDocument.Load(projectFile).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToList();

    public static IReadOnlyList<string> PackagesOf(string projectFile) =>
        XDocument.Load(projectFile).Descendants("PackageReference").Select(r => r.Attribute("Include")!.Value).ToList();

    /// <summary>The C# files of a project folder, without build output.</summary>
    public static IEnumerable<string> SourcesOf(string projectFolder) =>
        Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(projectFolder, f)));

    /// <summary>The file's first namespace declaration, or null.</summary>
    public static string? NamespaceOf(string file)
    {
        var match = NamespaceLine().Match(File.ReadAllText(file));
        return match.Success ? match.Groups[1].Value : null;
    }

    private static bool IsBuildOutput(string relative)
    {
        string first = relative.Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Chess.slnx"))) return folder.FullName;
        throw new InvalidOperationException("no Chess.slnx above " + AppContext.BaseDirectory);
    }

    private static Dictionary<string, string> FindProjects() =>
        new[] { "src", "tests", "bench" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(Root, top), "*.csproj", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => f);

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
