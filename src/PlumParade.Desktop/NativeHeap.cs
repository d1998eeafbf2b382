using System.Runtime.InteropServices;

namespace PlumParade.Desktop;

/// <summary>
/// glibc gives the top of its heap back to the kernel whenever 128 KB of it is free. The GL driver frees
/// and takes back its buffers every frame, so each frame paid for fresh zeroed pages: with the software
/// renderer that was a quarter of a core on the main thread. Keeping up to 64 MB of free top costs nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThresholdParameter = -1; // M_TRIM_THRESHOLD
    private const int KeptFreeTop = 64 << 20;

    public static void KeepFreedTop()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThresholdParameter, KeptFreeTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has its own habits.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
