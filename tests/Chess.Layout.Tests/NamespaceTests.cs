namespace Chess.Layout.Tests;

/// <summary>Every file's namespace is its project's name followed by its folders (letter case aside).</summary>
public class NamespaceTests
{
    // Child programs and harnesses that tests start; their code is not a library anyone imports.
    private static readonly HashSet<string> Programs = ["DbCrashChild", "PrefsCrashChild", "GameCrashChild", "Views3DPreview"];

    public static TheoryData<string> Projects() =>
        new(RepositoryFiles.Projects.Keys.Where(p => !Programs.Contains(p)).Order());

    [Theory]
    [MemberData(nameof(Projects))]
    public void The_namespace_follows_the_folder(string project)
    {
        string folder = Path.GetDirectoryName(RepositoryFiles.Projects[project])!;
        var wrong = new List<string>();
        foreach (var file in RepositoryFiles.SourcesOf(folder))
        {
            string? declared = RepositoryFiles.NamespaceOf(file);
            if (declared == null) continue;
            string relative = Path.GetDirectoryName(Path.GetRelativePath(folder, file))!;
            string expected = string.Join('.', new[] { project }.Concat(relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)));
            if (!string.Equals(declared, expected, StringComparison.OrdinalIgnoreCase))
                wrong.Add($"{Path.GetRelativePath(RepositoryFiles.Root, file)}: {declared}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }
}
