/*
 * Exercises the preference store that keeps its entries in one JSON file. Most tests write through
 * one instance or plant file content by hand, then open a second instance on the same path, which
 * stands for a program restart and proves the data came from disk. Together they fix the rules for
 * loading: an unparsable file is moved aside, a malformed entry is dropped alone, and a leftover
 * temporary file is removed.
 */
using System.Text.Json;
using Chess.Storage.Prefs;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Prefs;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void Values_keep_their_kind_across_a_restart()
    {
        var store = new JsonFilePreferenceStore(PrefsPath);
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetFloat("third", 1f / 3f);
        // JSON has no number for NaN, so this value checks that the store has another way to write
        // it.
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "1 «ü»");

        var reopened = new JsonFilePreferenceStore(PrefsPath);

        Assert.Equal(1, reopened.GetInt("i"));
        // Kinds are not converted: the int 1 read as a float gives 0, and the float 1 read as an
        // int gives 0 further down.
        Assert.Equal(0f, reopened.GetFloat("i"));
        Assert.Equal(1f, reopened.GetFloat("f"));
        Assert.Equal(0, reopened.GetInt("f"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("1 «ü»", reopened.GetString("s"));
        Assert.Equal("", reopened.GetString("i"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(0, reopened.GetInt("missing"));
    }

    [Fact]
    public void Every_write_is_on_disk_at_once()
    {
        var store = new JsonFilePreferenceStore(PrefsPath);
        store.SetInt("a", 7);

        using var document = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        Assert.Equal(7, document.RootElement.GetProperty("a").GetProperty("int").GetInt32());
        // The preference file must be alone in the folder, so a write may not leave its temporary
        // file behind.
        Assert.Equal([Path.GetFileName(PrefsPath)], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"a\": {\"int\": 1")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new JsonFilePreferenceStore(PrefsPath);
        Assert.False(store.HasKey("a"));

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        // The unreadable content is preserved unchanged under the new name, so it can still be
        // examined or recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));

        // After moving the bad file away the store must still accept writes and save them under
        // the normal name.
        store.SetInt("a", 2);
        Assert.Equal(2, new JsonFilePreferenceStore(PrefsPath).GetInt("a"));
    }

    [Fact]
    public void Malformed_entries_are_left_out_and_the_rest_kept()
    {
        // The trailing comma after the last entry is deliberate input too: the file is still read
        // and not set aside. An entry needs an object with a single kind and a fitting value, so
        // 1.5 as an int, two kinds at once and a bare 4 are dropped.
        File.WriteAllText(PrefsPath, """
            {
              "good": {"int": 3},
              "fraction": {"int": 1.5},
              "two kinds": {"int": 1, "string": "x"},
              "bare": 4,
              "text": {"string": "ok"},
            }
            """);

        var store = new JsonFilePreferenceStore(PrefsPath);

        Assert.Equal(3, store.GetInt("good"));
        Assert.Equal("ok", store.GetString("text"));
        Assert.False(store.HasKey("fraction") || store.HasKey("two kinds") || store.HasKey("bare"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored()
    {
        new JsonFilePreferenceStore(PrefsPath).SetInt("a", 1);
        File.WriteAllText(PrefsPath + ".tmp", "{\"a\": {\"in");

        var store = new JsonFilePreferenceStore(PrefsPath);

        Assert.Equal(1, store.GetInt("a"));
        // Opening the store deletes the leftover, whose cut-off content never reaches the entries.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void Writes_from_many_threads_are_all_kept()
    {
        var store = new JsonFilePreferenceStore(PrefsPath);
        // Each thread writes its own key, so an update lost between two concurrent saves shows up
        // as a missing number after reopening.
        Parallel.For(0, 200, i => store.SetInt("k" + i, i));

        var reopened = new JsonFilePreferenceStore(PrefsPath);
        Assert.All(Enumerable.Range(0, 200), i => Assert.Equal(i, reopened.GetInt("k" + i)));
    }
}
