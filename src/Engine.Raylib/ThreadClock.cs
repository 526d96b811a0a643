using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>CPU seconds of the calling thread, to the nanosecond on Linux (waits do not count); elsewhere wall seconds.</summary>
public static partial class ThreadClock
{
    private const int ClockThreadCputimeId = 3;

    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && clock_gettime(ClockThreadCputimeId, out var ts) == 0) return ts.Seconds + ts.Nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out Timespec ts);

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
