using System.Net.NetworkInformation;

namespace Mirthen.Platform.Net;

/// <summary>HTTP GETs with a timeout, a size bound and a few redirects at most, one <see cref="HttpClient"/>
/// for the whole run.</summary>
public sealed class HttpNetwork : INetwork, IDisposable
{
    readonly HttpClient client;
    readonly TimeSpan timeout;

    public HttpNetwork(TimeSpan? timeout = null, long maxBytes = 16 * 1024 * 1024)
    {
        // The whole download, body included, is bounded by our own timeout, not only the wait for headers; and
        // each download follows its redirects itself, so it can refuse those that lead off the web.
        client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                    return nic.NetworkInterfaceType is NetworkInterfaceType.Wman or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                        ? NetworkReachability.ReachableViaCarrierDataNetwork
                        : NetworkReachability.ReachableViaLocalAreaNetwork;
                }
                // Only loopback: a catalogue served on this machine is still reachable.
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException) { return NetworkReachability.ReachableViaLocalAreaNetwork; }
        }
    }

    public IDownload Get(string url) => HttpDownload.Start(client, url, MaxBytes, timeout);

    public void Dispose() => client.Dispose();
}
