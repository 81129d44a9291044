using Chess.Storage.Prefs;

namespace Chess.Storage;

/// <summary>The schema version kept in the preference store under "KEY_DATABASE_VERSION".</summary>
public sealed class GameDataSchemaVersionStore : ISchemaVersionStore
{
    public float GetDatabaseVersion() => GameData.GetDatabaseVersion();

    public void UpdateDatabaseVersion(float version) => GameData.UpdateDatabaseVersion(version);
}
