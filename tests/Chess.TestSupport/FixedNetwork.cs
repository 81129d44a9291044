using Chess.Frame.Web;

namespace Chess.TestSupport;

/// <summary>A network that is up or down as the test says.</summary>
public sealed class FixedNetwork(bool isReachable = true) : INetworkReachability
{
    public bool IsReachable { get; set; } = isReachable;
}
