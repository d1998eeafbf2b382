using System.Diagnostics;
using System.Runtime.InteropServices;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>
/// Puts the calling thread, and the threads it starts after, behind every other on the machine. A lower nice
/// level was not enough for the editor's measure: its games still held the cores the window's frame and the
/// software renderer's threads wake up on, and frame work grew by half. Linux runs an idle-class thread only
/// on a core nothing else wants; elsewhere the process takes the lowest priority class.
/// </summary>
internal static partial class IdlePriority
{
    private const int IdlePolicy = 5; // SCHED_IDLE

    public static void Take()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var none = 0;
                if (SetScheduler(0, IdlePolicy, ref none) != 0) Log.Warn($"editor: the measure keeps the normal priority (error {Marshal.GetLastPInvokeError()})");
                return;
            }
            using var self = Process.GetCurrentProcess();
            self.PriorityClass = ProcessPriorityClass.Idle;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            Log.Warn($"editor: the measure keeps the normal priority ({e.Message})");
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int thread, int policy, ref int priority);
}
