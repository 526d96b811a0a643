using System.Globalization;
using Engine.Desktop;

namespace WindowBench;

/// <summary>What Linux reports of this process: resident memory, and CPU time split by thread kind.</summary>
internal static class ProcessStats
{
    private static readonly double TicksPerSecond = 100.0;

    /// <summary>CPU seconds of the calling thread, to the nanosecond.</summary>
    public static double ThreadCpuSeconds() => ThreadClock.Seconds();

    /// <summary>Resident memory in bytes (VmRSS).</summary>
    public static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            return kb * 1024;
        }
        return 0;
    }

    /// <summary>CPU seconds so far: the whole process, the main thread, the software rasteriser's threads.</summary>
    public static CpuTimes Cpu()
    {
        double main = 0, raster = 0, other = 0;
        var pid = Environment.ProcessId;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat, comm;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
                comm = File.ReadAllText(Path.Combine(task, "comm")).Trim();
            }
            catch (IOException)
            {
                continue; // the thread ended meanwhile
            }
            var seconds = StatCpuSeconds(stat);
            if (Path.GetFileName(task) == pid.ToString(CultureInfo.InvariantCulture)) main += seconds;
            else if (comm.StartsWith("llvmpipe", StringComparison.Ordinal)) raster += seconds;
            else other += seconds;
        }
        // threads that ended are counted in the process's own total only
        var total = StatCpuSeconds(File.ReadAllText("/proc/self/stat"));
        return new CpuTimes(total, main, raster, Math.Max(other, total - main - raster));
    }

    private static double StatCpuSeconds(string stat)
    {
        // fields after the command name, which is in parentheses and may hold spaces
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var utime = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var stime = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (utime + stime) / TicksPerSecond;
    }
}

/// <summary>CPU seconds of the process, its main thread, the rasteriser's threads and the rest.</summary>
internal readonly record struct CpuTimes(double Total, double Main, double Raster, double Other)
{
    public static CpuTimes operator -(CpuTimes a, CpuTimes b) =>
        new(a.Total - b.Total, a.Main - b.Main, a.Raster - b.Raster, a.Other - b.Other);
}
