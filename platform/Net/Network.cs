using Mirthen.Platform.Scene;

namespace Mirthen.Platform.Net;

/// <summary>How the device reports its network, by the names the catalogue logs.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>The network as the reader sees it: reachability and HTTP GETs that a routine can wait on.</summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }
    IDownload Get(string url);
}

/// <summary>A download in progress. When done, exactly one of <see cref="Error"/> or the body is set.</summary>
public interface IDownload : IWait
{
    /// <summary>Null when the download succeeded; otherwise what went wrong.</summary>
    string? Error { get; }
    string Text { get; }
    byte[] Bytes { get; }
}
