/*
 * Checks that the device id stays the same across calls, first with a working store and then with
 * one whose folder is read-only. In the second case the id cannot be saved, so repeated calls have
 * to agree without help from the file.
 */
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class DeviceIdentifierTests
{
    [Fact]
    public void The_id_is_made_once_and_kept_whether_or_not_the_store_can_keep_it()
    {
        using var sandbox = new PrefsSandbox();
        string kept = DeviceIdentifier.GetId();
        Assert.Equal(kept, DeviceIdentifier.GetId());

        using ReadOnlyFolder? readOnly = ReadOnlyFolder.Make(_ => { });
        if (readOnly == null) return; // root without the right to mount: no folder is read-only here
        var log = new ListLogger<DeviceIdentifierTests>();
        CheckedPrefs.Install(new JsonFilePreferenceStore(Path.Combine(readOnly.Path, "prefs.json")), PrefsSandbox.Secrets, log);

        string[] asked = [.. Enumerable.Range(0, 50).Select(_ => DeviceIdentifier.GetId())];

        Assert.Single(asked.Distinct());
        // The new store holds no id, so a new one is made instead of carrying over the one from
        // the sandbox.
        Assert.NotEqual(kept, asked[0]);
        // Fifty calls leave one log line naming the key, so the failed save is not reported again
        // on each call.
        Assert.Single(log.Lines, l => l.Message.Contains(DeviceIdentifier.KEY_DEVICE_ID));
    }
}
