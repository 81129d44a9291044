namespace Chess.Frame.Web;

/// <summary>Whether the device reports a network connection; the web clients ask before every request.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
