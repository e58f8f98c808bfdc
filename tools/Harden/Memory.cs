using System.Diagnostics;
using System.Globalization;

namespace BeadBurst.Tools.Harden;

/// <summary>Memory figures of this process and of child processes.</summary>
public static class Memory
{
    /// <summary>The managed heap after a full collection, in MB.</summary>
    public static double HeapMb() => GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;

    /// <summary>This process's resident size, in MB.</summary>
    public static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1048576.0;
    }

    /// <summary>The resident size of a process in MB, read from /proc (0 when it has gone).</summary>
    public static double ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }
}
