namespace Mirthen.Platform.Scene;

/// <summary>Something a routine can wait on. <c>yield return null</c> waits for the next frame.</summary>
public interface IWait
{
    bool IsDone { get; }
    /// <summary>Called when the waiting routine is stopped: abandon the pending work.</summary>
    void Abandon() { }
}
