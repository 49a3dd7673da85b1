using System.Diagnostics;
using Mirthen.Platform.Net;
using Mirthen.Platform.Scene;

namespace Mirthen.Reader.Catalogue;

/// <summary>The real-time bound of one whole catalogue load: a wait on a download ends at it whether or not the
/// download has arrived, so servers that answer slowly one after another cannot keep the panel loading.</summary>
internal sealed class LoadDeadline(TimeSpan bound)
{
    readonly long end = Stopwatch.GetTimestamp() + (long)(bound.TotalSeconds * Stopwatch.Frequency);

    public bool Passed => Stopwatch.GetTimestamp() >= end;

    /// <summary>Waits until the download is done or the deadline has passed.</summary>
    public IWait Wait(IDownload download) => new Until(this, download);

    /// <summary>The download once its wait has ended; null, and the download abandoned, when the deadline came first.</summary>
    public static IDownload? Arrived(IDownload download)
    {
        if (download.IsDone) return download;
        download.Abandon();
        return null;
    }

    sealed class Until(LoadDeadline deadline, IDownload download) : IWait
    {
        public bool IsDone => download.IsDone || deadline.Passed;
        public void Abandon() => download.Abandon();
    }
}
