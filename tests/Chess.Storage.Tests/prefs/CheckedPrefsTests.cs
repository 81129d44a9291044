/*
 * Pins down how CheckedPrefs stores a value with a digest and what it answers when the two
 * disagree. CheckedPrefs is static and works on an installed store; the sandbox supplies that
 * store and its secrets, and the tests reach around CheckedPrefs into the store to inspect or
 * damage entries. A value under K has two companions, K_encryption_check for the digest and
 * K_used_key for the index of the secret used. Reads that fail the check give the caller's
 * default, and failed writes do not throw.
 */
using System.Security.Cryptography;
using System.Text;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class CheckedPrefsTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static string Md5Hex(string text) =>
        string.Concat(MD5.HashData(Encoding.UTF8.GetBytes(text)).Select(b => b.ToString("x2")));

    /// <summary>
    /// Rebuilds the digest independently of CheckedPrefs. It must run after the write, because the
    /// secret's index is read back from the entry that the write left in the store.
    /// </summary>
    private string ExpectedDigest(string key, string tag, string valueText)
    {
        var index = _sandbox.Store.GetInt(key + "_used_key");
        Assert.InRange(index, 0, 9);
        return Md5Hex($"{tag}_{PrefsSandbox.Secrets.PrivateKey}_{PrefsSandbox.Secrets.Secret(index)}_{valueText}");
    }

    /// <summary>
    /// Float text is the value in thousandths as a whole number: 0.25 gives 250. For -0.0015 the
    /// product is about -1.5 and the text is -2, so the fraction is not simply cut off.
    /// </summary>
    [Theory]
    [InlineData("int", 5, "5")]
    [InlineData("int", -42, "-42")]
    [InlineData("float", 4.0f, "4000")]
    [InlineData("float", 0.25f, "250")]
    [InlineData("float", -0.0015f, "-2")]
    [InlineData("string", "r1b/8 w", "r1b/8 w")]
    public void Writes_the_value_with_an_md5_digest_of_tag_key_secret_and_value_text(string tag, object value, string valueText)
    {
        switch (value)
        {
            case int i: CheckedPrefs.SetInt("K", i); break;
            case float f: CheckedPrefs.SetFloat("K", f); break;
            default: CheckedPrefs.SetString("K", (string)value); break;
        }

        var digest = _sandbox.Store.GetString("K_encryption_check");
        Assert.Matches("^[0-9a-f]{32}$", digest);
        Assert.Equal(ExpectedDigest("K", tag, valueText), digest);
    }

    [Fact]
    public void Every_kind_reads_back_what_was_written()
    {
        CheckedPrefs.SetInt("I", -7);
        CheckedPrefs.SetFloat("F", 2.5f);
        CheckedPrefs.SetString("S", "héllo");
        Assert.True(CheckedPrefs.SetBool("B", true));

        Assert.Equal(-7, CheckedPrefs.GetInt("I", 3));
        Assert.Equal(2.5f, CheckedPrefs.GetFloat("F", 3f));
        Assert.Equal("héllo", CheckedPrefs.GetString("S", "x"));
        Assert.True(CheckedPrefs.GetBool("B", false));
    }

    [Fact]
    public void Only_a_stored_one_is_true()
    {
        // The stored 2 has a valid digest, so the read does not fall back to the default of true;
        // it compares with 1 and answers false.
        CheckedPrefs.SetInt("B", 2);
        Assert.False(CheckedPrefs.GetBool("B", true));
    }

    [Fact]
    public void Missing_entries_read_as_the_default()
    {
        Assert.Equal(9, CheckedPrefs.GetInt("none", 9));
        Assert.Equal(0, CheckedPrefs.GetInt("none"));
        Assert.Equal(1.5f, CheckedPrefs.GetFloat("none", 1.5f));
        Assert.Null(CheckedPrefs.GetString("none", null));
        Assert.Equal("", CheckedPrefs.GetString("none"));
        Assert.True(CheckedPrefs.GetBool("none", true));
    }

    // Each tampering leaves the store in a state the program never writes itself.
    [Theory]
    [InlineData("value")]
    [InlineData("digest")]
    [InlineData("missing digest")]
    [InlineData("index out of range")]
    [InlineData("other index")]
    [InlineData("value of another kind")]
    public void A_value_that_fails_its_digest_reads_as_the_default(string tampering)
    {
        CheckedPrefs.SetInt("K", 5);
        var store = _sandbox.Store;
        switch (tampering)
        {
            case "value": store.SetInt("K", 6); break;
            // The replacement has the right length and alphabet, so it is refused for its content
            // and not for its shape.
            case "digest": store.SetString("K_encryption_check", new string('0', 32)); break;
            case "missing digest": store.Remove("K_encryption_check"); break;
            // Valid indexes are 0 to 9, which makes 10 the first one without a secret.
            case "index out of range": store.SetInt("K_used_key", 10); break;
            // The modulo wraps 9 to 0, so the index stays valid but picks another secret, and the
            // digest no longer matches.
            case "other index": store.SetInt("K_used_key", (store.GetInt("K_used_key") + 1) % 10); break;
            // The number is still 5 and the digest is untouched; the entry fails because its kind
            // is no longer int.
            case "value of another kind": store.SetFloat("K", 5f); break;
        }

        Assert.Equal(-1, CheckedPrefs.GetInt("K", -1));
    }

    [Fact]
    public void Values_written_with_other_secrets_read_as_defaults()
    {
        CheckedPrefs.SetInt("K", 5);
        // Same store, different secrets: the entries are intact, but the digest recomputed on
        // reading differs.
        CheckedPrefs.Install(_sandbox.Store, PrefsSecrets.Default);
        Assert.Equal(-1, CheckedPrefs.GetInt("K", -1));
    }

    [Fact]
    public void HasKey_looks_at_the_value_entry_only()
    {
        _sandbox.Store.SetString("K_encryption_check", "x");
        Assert.False(CheckedPrefs.HasKey("K"));
        _sandbox.Store.SetInt("K", 1);
        Assert.True(CheckedPrefs.HasKey("K"));
    }

    [Fact]
    public void A_failed_write_answers_false_and_does_not_throw()
    {
        // SetBool reports the failure through its result, while SetInt and SetString return
        // nothing, so for them the test passes when the IOException does not escape.
        CheckedPrefs.Install(new FailingStore(), PrefsSandbox.Secrets);
        Assert.False(CheckedPrefs.SetBool("B", true));
        CheckedPrefs.SetInt("I", 1);
        CheckedPrefs.SetString("S", "s");
    }

    [Fact]
    public void Secrets_of_the_wrong_shape_are_refused()
    {
        // Each refusal has one faulty argument: ten good secrets go with the short private key,
        // and the good private key goes with a list holding a single short secret.
        string[] tenSecrets = [.. Enumerable.Range(0, 10).Select(PrefsSandbox.Secrets.Secret)];
        Assert.Throws<ArgumentException>(() => new PrefsSecrets("short", tenSecrets));
        Assert.Throws<ArgumentException>(() => new PrefsSecrets(PrefsSandbox.Secrets.PrivateKey, ["abc"]));
        // Guards against the private key reaching logs through string formatting.
        Assert.DoesNotContain(PrefsSecrets.Default.PrivateKey, PrefsSecrets.Default.ToString());
    }

    /// <summary>
    /// Looks empty to readers and throws on each write, as a full disk would.
    /// </summary>
    private sealed class FailingStore : IPreferenceStore
    {
        public bool HasKey(string key) => false;

        public bool TryGetValue(string key, out PreferenceValue value)
        {
            value = default;
            return false;
        }

        public void SetValues(IReadOnlyList<KeyValuePair<string, PreferenceValue>> entries) => throw new IOException("disk full");
    }
}
