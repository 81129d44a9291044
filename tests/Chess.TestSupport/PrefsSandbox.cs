using Chess.Frame;
using Chess.Storage.Prefs;

namespace Chess.TestSupport;

/// <summary>A fresh in-memory preference store for one test; puts the process-wide values back afterwards.</summary>
public sealed class PrefsSandbox : IDisposable
{
    /// <summary>Secrets of the test's own, so the tests can rebuild digests without the built-in ones.</summary>
    public static readonly PrefsSecrets Secrets = new(
        "0123456789abcdefghijkl",
        ["s00", "s01", "s02", "s03", "s04", "s05", "s06", "s07", "s08", "s09"]);

    public PrefsSandbox()
    {
        CheckedPrefs.Install(Store, Secrets);
        StaticDatas.preSceneType = SceneType.NONE;
    }

    public InMemoryPreferenceStore Store { get; } = new();

    public void Dispose()
    {
        CheckedPrefs.Install(new InMemoryPreferenceStore());
        StaticDatas.preSceneType = SceneType.NONE;
        GameData.Clock = TimeProvider.System;
    }
}
