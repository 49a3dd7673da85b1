using System.Runtime.InteropServices;

namespace Mirthen.Backend.Raylib;

/// <summary>
/// Makes the C allocator give memory back to the system. Left to itself, glibc serves a large block freed once
/// from its heap ever after (its mmap threshold rises to the largest block freed), and a heap keeps what is freed
/// in it: decoded pictures and textures released by the hundred then stay with the process. A fixed threshold
/// puts every picture-sized block in a mapping of its own, unmapped when freed, and a trim after releases hands
/// back the free pages left in the heaps.
/// </summary>
internal static partial class MemoryReturn
{
    const int M_MMAP_THRESHOLD = -3;
    const int LargeBlock = 256 * 1024;
    static int trimming;

    /// <summary>Call before the first pictures are decoded.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(M_MMAP_THRESHOLD, LargeBlock); }
        catch (EntryPointNotFoundException) { }
        catch (DllNotFoundException) { }
    }

    /// <summary>Returns the heaps' free pages, on a pool thread (it walks every heap); one trim at a time.</summary>
    public static void TrimInBackground()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { malloc_trim(0); }
            catch (EntryPointNotFoundException) { }
            catch (DllNotFoundException) { }
            finally { Volatile.Write(ref trimming, 0); }
        }, null);
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
