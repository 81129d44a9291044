using Chess.Frame.Web;
using Chess.Game.Remote;

namespace GameCrashChild;

/// <summary>A device that always reports a connection (the online book is a local server).</summary>
public sealed class ConnectedNetwork : INetworkReachability
{
    public bool IsReachable => true;
}
