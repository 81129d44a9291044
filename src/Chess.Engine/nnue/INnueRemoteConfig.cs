namespace Chess.Engine.Nnue;

/// <summary>
/// The remote values the network file manager reads: where the file is and which devices may use it
/// early. The remote configuration, a layer above, answers them.
/// </summary>
public interface INnueRemoteConfig
{
    string GetSFNNUEPath();

    bool IsBonusDevices(string? deviceId);
}
