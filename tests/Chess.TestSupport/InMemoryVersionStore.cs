/*
 * Keeps a version number that starts at 1; UpdateDatabaseVersion ignores zero and negative values,
 * leaving the previous one.
 */
using Chess.Storage;

namespace Chess.TestSupport;

/// <summary>The device's schema version, kept in memory.</summary>
public sealed class InMemoryVersionStore : ISchemaVersionStore
{
    public float Version { get; set; } = 1f;

    public float GetDatabaseVersion() => Version;

    public void UpdateDatabaseVersion(float version)
    {
        if (version > 0) Version = version;
    }
}
