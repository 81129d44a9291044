/*
 * Guards the project structure by reading references from the repository's project files through
 * RepositoryFiles. One theory compares each project under src with its allowed list, one fact
 * keeps the rules free of dependencies, and a depth-first walk over all projects looks for cycles.
 */
namespace Chess.Layout.Tests;

/// <summary>
/// The product's layers: each project may reference only the projects listed for it, so a reference
/// against the layering fails here even where the compiler would accept it.
/// </summary>
public class LayeringTests
{
    /// <summary>
    /// Lists direct references only: Chess.Desktop may name Chess.Game but not Chess.Rules,
    /// although Chess.Game uses it. A new project under src fails until it has an entry.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Chess.Rules"] = [],
        ["Chess.Frame"] = [],
        ["Chess.Search"] = [],
        ["Chess.Storage"] = ["Chess.Rules", "Chess.Frame"],
        ["Chess.Engine"] = ["Chess.Rules", "Chess.Frame", "Chess.Storage", "Chess.Search"],
        ["Chess.Game"] = ["Chess.Rules", "Chess.Frame", "Chess.Storage", "Chess.Engine"],
        ["Chess.Uci"] = ["Chess.Search"],
        ["Chess.Desktop"] = ["Chess.Game", "Chess.Uci"],
        ["Chess.Tool"] = ["Chess.Game", "Chess.Search"],
    };

    /// <summary>
    /// Projects are picked by a src folder in their path, so those elsewhere need no entry.
    /// </summary>
    public static TheoryData<string> SourceProjects() =>
        new(RepositoryFiles.Projects.Where(p => p.Value.Contains($"{Path.DirectorySeparatorChar}src{Path.DirectorySeparatorChar}")).Select(p => p.Key).Order());

    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void A_product_project_references_only_the_layers_below_it(string project)
    {
        Assert.True(Allowed.TryGetValue(project, out var allowed), $"{project} has no place in the layering yet: add it to {nameof(Allowed)}");
        var wrong = RepositoryFiles.ReferencesOf(RepositoryFiles.Projects[project]).Except(allowed).ToList();
        Assert.True(wrong.Count == 0, $"{project} must not reference {string.Join(", ", wrong)}");
    }

    [Fact]
    public void The_rules_use_no_package_and_no_other_project()
    {
        string file = RepositoryFiles.Projects["Chess.Rules"];
        Assert.Empty(RepositoryFiles.ReferencesOf(file));
        Assert.Empty(RepositoryFiles.PackagesOf(file));
    }

    [Fact]
    public void No_project_reaches_itself_through_its_references()
    {
        var projects = RepositoryFiles.Projects;
        var state = new Dictionary<string, bool>(); // false while on the path, true when done
        var path = new Stack<string>();

        void Visit(string name)
        {
            if (state.TryGetValue(name, out bool done))
            {
                // Meeting a name still marked false means the walk came back to its own path. The
                // stack lists the newest first, so it is reversed: A referencing B referencing A
                // prints "A -> B -> A".
                Assert.True(done, "reference cycle: " + string.Join(" -> ", path.Reverse().Append(name)));
                return;
            }
            state[name] = false;
            path.Push(name);
            // A reference without a known project file is treated as a leaf.
            if (projects.TryGetValue(name, out var file))
                foreach (var reference in RepositoryFiles.ReferencesOf(file)) Visit(reference);
            path.Pop();
            // Marking it done lets projects that share a dependency pass without walking it again.
            state[name] = true;
        }

        foreach (var name in projects.Keys) Visit(name);
    }
}
