using System.Text.RegularExpressions;

namespace Chess.Layout.Tests;

/// <summary>
/// Tests that start engines run alone in the engine-process collection; they must also carry a category,
/// or the test script would run them with the quick tests.
/// </summary>
public partial class TestCategoryTests
{
    [Fact]
    public void Every_class_in_the_engine_process_collection_has_a_category()
    {
        var untagged = new List<string>();
        foreach (var file in RepositoryFiles.SourcesOf(Path.Combine(RepositoryFiles.Root, "tests")))
        {
            foreach (Match attributes in AttributesBeforeClass().Matches(File.ReadAllText(file)))
            {
                string block = attributes.Groups[1].Value;
                if (block.Contains("EngineProcessCollection.Name") && !block.Contains("TestCategory.Name"))
                    untagged.Add($"{Path.GetRelativePath(RepositoryFiles.Root, file)}: {attributes.Groups[2].Value}");
            }
        }
        Assert.True(untagged.Count == 0, "no [Trait(TestCategory.Name, …)]:\n" + string.Join('\n', untagged));
    }

    [GeneratedRegex(@"((?:^\[[^\n]*\]\s*\n)+)(?:public |internal )?(?:sealed |static |abstract |partial )*class (\w+)", RegexOptions.Multiline)]
    private static partial Regex AttributesBeforeClass();
}
