using System.Net.NetworkInformation;

namespace Chess.Frame.Web;

/// <summary>The operating system's view: some interface other than loopback is up.</summary>
public sealed class NetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
