namespace Chess.Engine.Nnue;

/// <summary>
/// The remote value the network file manager reads: which devices may use the network early. The remote
/// configuration, a layer above, answers it.
/// </summary>
public interface INnueRemoteConfig
{
    bool IsBonusDevices(string? deviceId);
}
