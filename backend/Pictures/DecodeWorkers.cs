using System.Collections.Concurrent;

namespace Mirthen.Backend.Raylib.Pictures;

/// <summary>
/// A few background threads that decode pictures one after another, below the main thread's priority. A burst of
/// requests (a page turned, pages kept ahead) then holds only a few pictures' full-size pixels at a time, instead
/// of one per pool thread, and never takes the processor from drawing.
/// </summary>
internal sealed class DecodeWorkers : IDisposable
{
    readonly BlockingCollection<PictureState> urgent = new(), ahead = new();
    readonly Thread[] threads;

    public DecodeWorkers(Action<PictureState> decode)
    {
        int count = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);
        threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            threads[i] = new Thread(() =>
            {
                var queues = new[] { urgent, ahead };
                // The urgent queue is taken from first: pictures a frame is waiting for go before those decoded ahead.
                try
                {
                    while (true)
                    {
                        BlockingCollection<PictureState>.TakeFromAny(queues, out var state);
                        decode(state!);
                    }
                }
                catch (ArgumentException) { }
                catch (InvalidOperationException) { }
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = $"picture decoder {i + 1}" };
            threads[i].Start();
        }
    }

    public void Add(PictureState state, bool isUrgent)
    {
        var queue = isUrgent ? urgent : ahead;
        if (!queue.IsAddingCompleted) queue.Add(state);
    }

    /// <summary>Stops taking work and waits for the decodes under way.</summary>
    public void Dispose()
    {
        urgent.CompleteAdding();
        ahead.CompleteAdding();
        foreach (var t in threads) t.Join();
        urgent.Dispose();
        ahead.Dispose();
    }
}
