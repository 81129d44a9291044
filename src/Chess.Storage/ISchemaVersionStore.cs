namespace Chess.Storage;

/// <summary>Where the schema version of this device's database is remembered.</summary>
public interface ISchemaVersionStore
{
    float GetDatabaseVersion();

    /// <summary>Stores <paramref name="version"/>; a version of 0 or below is never stored.</summary>
    void UpdateDatabaseVersion(float version);
}
